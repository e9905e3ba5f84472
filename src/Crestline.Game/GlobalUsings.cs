global using System.Numerics;
global using Crestline.Platform;
global using static Crestline.Game.Options.TextKey;
