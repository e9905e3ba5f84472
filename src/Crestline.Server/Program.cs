using Crestline.Server;
using Crestline.Server.Verification;

// `Crestline.Server worker` is one of the server's own verification processes, started by the server: it re-runs the
// replays it is handed on stdin, one at a time, and answers on stdout.
if (args is [WorkerProcess.Argument]) return WorkerMain.Run();
return await ServerApp.RunAsync(args);
