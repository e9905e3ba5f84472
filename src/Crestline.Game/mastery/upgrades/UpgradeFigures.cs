using Crestline.Game.Content;
using Crestline.Game.Frontend;
using Crestline.Game.Race;

namespace Crestline.Game.Mastery;

/// <summary>A vehicle's figures at any upgrade steps: its stock figures with what each part's step was measured to add.</summary>
/// <remarks>Each part was measured alone; the parts touch different figures (the engine speed and push, the tyres rolling,
/// air control spin), so their gains add up closely enough for the garage's bars.</remarks>
public static class UpgradeFigures
{
    /// <summary>The figures of a vehicle (by index) at these steps.</summary>
    public static VehicleFigures Of(VehicleData stock, int vehicle, UpgradeLevels levels, UpgradeBook book)
    {
        var figures = stock.Figures!;
        if (levels.IsStock || !book.Measured.TryGetValue(GameManager.VehicleTemplates[vehicle], out var measured)) return figures;
        float top = figures.TopSpeed, start = figures.ZeroToEight, climb = figures.Climb, spin = figures.Spin;
        for (int p = 0; p < UpgradeLevels.Parts; p++)
        {
            int step = levels[(UpgradePart)p];
            if (step == 0) continue;
            var at = measured.Of((UpgradePart)p)[step - 1];
            top += at[0] - figures.TopSpeed;
            start += at[1] - figures.ZeroToEight;
            climb += at[2] - figures.Climb;
            spin += at[3] - figures.Spin;
        }
        return new VehicleFigures { TopSpeed = top, ZeroToEight = MathF.Max(0.1f, start), Climb = climb, Spin = spin };
    }
}
