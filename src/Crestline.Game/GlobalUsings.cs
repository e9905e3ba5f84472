global using System.Numerics;
global using Crestline.Platform;
