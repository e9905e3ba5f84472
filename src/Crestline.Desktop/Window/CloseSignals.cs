using System.Runtime.InteropServices;

namespace Crestline.Desktop.Window;

/// <summary>Ctrl+C and a polite kill (TERM), taken like the window's close button: heard from the moment a command asks
/// for them until its process ends, however often they come.</summary>
/// <remarks>
/// A TERM sent to the whole process group (as `timeout` and session managers send it) reaches the window's process
/// twice: once from the sender and once passed on by the parent that guards it. A handler given up while the window
/// closed would leave the second to the system's default, which ends the process with 143 half-way through closing
/// and leaves its temporary folder behind. So the handlers, once made, are kept for the life of the process.
/// </remarks>
static class CloseSignals
{
    static PosixSignalRegistration? interrupt;
    static PosixSignalRegistration? terminate;
    static Action? passOn;
    static volatile bool requested;

    /// <summary>True once Ctrl+C or a TERM has come.</summary>
    public static bool Requested => requested;

    /// <summary>Starts listening (again calls change only what is passed on).</summary>
    /// <param name="heard">Also run at each signal, on the signal's own thread.</param>
    public static void Listen(Action? heard = null)
    {
        passOn = heard;
        interrupt ??= PosixSignalRegistration.Create(PosixSignal.SIGINT, Heard);
        terminate ??= PosixSignalRegistration.Create(PosixSignal.SIGTERM, Heard);
    }

    static void Heard(PosixSignalContext context)
    {
        context.Cancel = true;
        requested = true;
        passOn?.Invoke();
    }
}
