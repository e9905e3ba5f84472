/*
 * Paints one tile of the near scenery, choosing by SceneryLook.Trees between round crowns with
 * pines, a snowy bank with tiered pines, and red rock with cacti. Draw is the way in; each scene
 * builds its solid ground with Mound and sets its plants behind or before it. Plants, boulders and
 * mound circles are drawn three times, a tile width apart, so a shape cut at one side edge is
 * completed at the other. Each scene seeds its own Random, so its layout repeats, and adding or
 * dropping a random number moves whatever is placed after it.
 */
using SkiaSharp;

namespace Crestline.Game.Content.Art;

/// <summary>The nearest layer of scenery, just behind the track: trees, cacti on rock, or pines under snow; it repeats
/// across the tile's edge, as everything that spills over one edge comes back in at the other.</summary>
static class TreeLineDrawing
{
    /// <summary>Draws the nearest layer of a look into a tile.</summary>
    public static void Draw(Draw d, SceneryLook look)
    {
        switch (look.Trees)
        {
            case TreeShape.Cacti: Cacti(d, look); break;
            case TreeShape.SnowPines: SnowPines(d, look); break;
            default:
                // Shapes without a case of their own get the pines. Fireflies go on top and use a
                // separate Random, so the dusk look keeps the same trees in the same places.
                Pines(d, look);
                if (look.Trees == TreeShape.Fireflies) Fireflies(d, look);
                break;
        }
    }

    /// <summary>The plain colour the layer carries on below its tile with: the colour of the tile's own bottom.</summary>
    public static SKColor Below(SceneryLook look) => look.Trees switch
    {
        TreeShape.SnowPines => Bank(look),
        _ => look.TreeLine.Darker(0.2f),
    };

    /// <summary>
    /// Serves both as the last colour of the bank's gradient in SnowPines and as the answer of
    /// Below; the two must stay equal or a line shows where the tile ends.
    /// </summary>
    static SKColor Bank(SceneryLook look) => Palette.Mix(look.Hills, Palette.TextWhite, 0.35f);

    static void Pines(Draw d, SceneryLook look)
    {
        float w = d.Width, h = d.Height;
        // Mound takes 52 numbers from this generator, two for each of its 26 circles, before the
        // first pine is placed, so changing the crown count moves the pines as well.
        var random = new Random(11);
        // Back row of round crowns, then pines in front.
        using (var crown = Mound(w, h, random, 26, 0.22f, 0.1f, 0.62f, 0.12f, 0.6f))
        {
            // The gradient reaches its last colour at the tile's bottom, and that colour must
            // match what Below returns for this look.
            d.Fill(crown, Fill.Linear(new SKPoint(0f, h * 0.2f), new SKPoint(0f, h), [look.TreeLine.Lighter(0.12f), look.TreeLine.Darker(0.2f)]));
            d.Outline(crown, look.TreeLine.Darker(0.35f), 2f);
        }
        const int Pines = 11;
        for (int i = 0; i < Pines; i++)
        {
            // Each pine has its own slot and strays up to 15 px either way from the middle of it:
            // on a tile 1100 px wide, the first stands between x = 35 and x = 65.
            float x = (i + 0.5f) * w / Pines + ((float)random.NextDouble() - 0.5f) * 30f;
            float top = h * (0.12f + 0.12f * (float)random.NextDouble());
            float half = h * 0.16f;
            // The foot at 0.78h is lower than the top of the crowns' solid band at 0.6h, so no sky
            // shows under a tree. One tree's copies are finished before the next tree starts, so
            // neighbours overlap in the same order at both side edges.
            for (int copy = -1; copy <= 1; copy++) Pine(d, x + copy * w, top, half, h * 0.78f, look.TreeLine);
        }
    }

    /// <summary>A row of overlapping circles over a band to the bottom, a tile either side copied so the row repeats.</summary>
    static SKPath Mound(float w, float h, Random random, int count, float radius, float radiusSpread, float y, float ySpread, float bandTop)
    {
        var parts = new List<SKPath>();
        for (int i = 0; i < count; i++)
        {
            // Centres are evenly spaced and only size and height vary. The first sits on x = 0,
            // and its copy at x = w supplies the half that the left edge cuts off.
            float x = i * w / count;
            float r = h * (radius + radiusSpread * (float)random.NextDouble());
            // The y given is the lowest a centre can be, and the random part only lifts it: 0.62
            // with a spread of 0.12 puts centres between 0.50h and 0.62h.
            float cy = h * y - (float)random.NextDouble() * h * ySpread;
            for (int copy = -1; copy <= 1; copy++) parts.Add(Shapes.Circle(x + copy * w, cy, r));
        }
        // The band fills the gaps beneath the circles. It runs 20 px past the sides and bottom so
        // that an outline of the mound does not draw a line along the tile's edges.
        parts.Add(Shapes.Build(b => b.AddRect(new SKRect(-20f, h * bandTop, w + 20f, h + 20f), SKPathDirection.Clockwise)));
        // Joined into one path, the circles take a single outline round the whole silhouette
        // instead of one each. The parts are done with after this; the joined path belongs to the
        // caller, who disposes it.
        var mound = Shapes.Union(parts.ToArray());
        foreach (var part in parts) part.Dispose();
        return mound;
    }

    static void Pine(Draw d, float x, float top, float half, float foot, SKColor green)
    {
        using var pine = Shapes.Polygon(new SKPoint(x, top), new SKPoint(x + half, foot), new SKPoint(x - half, foot));
        d.Fill(pine, Fill.Linear(new SKPoint(x - half, top), new SKPoint(x + half, foot), [green.Lighter(0.05f), green.Darker(0.35f)]));
        d.Outline(pine, green.Darker(0.45f), 2f);
    }

    /// <summary>Warm lights drifting over the trees at dusk.</summary>
    static void Fireflies(Draw d, SceneryLook look)
    {
        float w = d.Width, h = d.Height;
        var random = new Random(17);
        const int Count = 14;
        for (int i = 0; i < Count; i++)
        {
            // Kept clear of the tile's side edges, so none is cut in half at a join.
            float x = 12f + (i + (float)random.NextDouble()) * (w - 24f) / Count;
            float y = h * (0.14f + 0.4f * (float)random.NextDouble());
            float r = 2.2f + (float)random.NextDouble() * 1.6f;
            // The largest light has r = 3.8, so this circle reaches 9.12 px from its centre, less
            // than the 12 px margin at the sides.
            using var glow = Shapes.Circle(x, y, r * 2.4f);
            d.Glow(glow, look.Accent.Faded(0.55f), r * 1.6f);
            d.Circle(x, y, r, Fill.Lit(new SKPoint(x - r * 0.3f, y - r * 0.3f), r * 1.4f, look.Accent.Lighter(0.6f), look.Accent));
        }
    }

    /// <summary>A snowy bank with pines in tiers, each tier's top edge under snow.</summary>
    static void SnowPines(Draw d, SceneryLook look)
    {
        float w = d.Width, h = d.Height;
        var random = new Random(13);
        var bank = Bank(look);
        // Pines at the back first, half hidden by the bank.
        const int Back = 14;
        for (int i = 0; i < Back; i++)
        {
            float x = (i + 0.5f) * w / Back + ((float)random.NextDouble() - 0.5f) * 26f;
            float top = h * (0.18f + 0.14f * (float)random.NextDouble());
            for (int copy = -1; copy <= 1; copy++) SnowyPine(d, x + copy * w, top, h * 0.13f, h * 0.72f, look.TreeLine.Lighter(0.12f), tiers: 2);
        }
        using (var mound = Mound(w, h, random, 18, 0.2f, 0.08f, 0.78f, 0.08f, 0.74f))
        {
            d.Fill(mound, Fill.Linear(new SKPoint(0f, h * 0.5f), new SKPoint(0f, h), [Palette.TextWhite, bank]));
            d.Outline(mound, Palette.Mix(bank, look.TreeLine, 0.35f), 2f);
        }
        const int Front = 9;
        for (int i = 0; i < Front; i++)
        {
            float x = (i + 0.5f) * w / Front + ((float)random.NextDouble() - 0.5f) * 34f;
            float top = h * (0.06f + 0.12f * (float)random.NextDouble());
            // These feet at 0.84h lie below the top of the bank's solid band at 0.74h, so the
            // front row stands on snow.
            for (int copy = -1; copy <= 1; copy++) SnowyPine(d, x + copy * w, top, h * 0.17f, h * 0.84f, look.TreeLine, tiers: 3);
        }
    }

    /// <summary>A pine of tiers, each resting over the one below with a scalloped band of snow along its foot.</summary>
    static void SnowyPine(Draw d, float x, float top, float half, float foot, SKColor green, int tiers)
    {
        float height = foot - top;
        // Counts down so the lowest tier is painted first and each higher one covers the top of
        // the tier beneath.
        for (int tier = tiers - 1; tier >= 0; tier--)
        {
            // Each tier a little wider than the one above, overlapping it.
            float tierTop = top + height * tier / (tiers + 0.6f);
            // A tier is 1.6 steps tall but starts one step below the last, so neighbours overlap
            // by 0.6 of a step. With 3 tiers and a height of 360 a step is 100: the tiers span 0
            // to 160, 100 to 260 and 200 to 360, the last ending exactly at the foot.
            float tierFoot = top + height * (tier + 1.6f) / (tiers + 0.6f);
            float tierHalf = half * (0.55f + 0.45f * (tier + 1f) / tiers);
            using var branch = Shapes.Polygon(new SKPoint(x, tierTop), new SKPoint(x + tierHalf, tierFoot), new SKPoint(x - tierHalf, tierFoot));
            d.Fill(branch, Fill.Linear(new SKPoint(x - tierHalf, tierTop), new SKPoint(x + tierHalf, tierFoot), [green.Lighter(0.08f), green.Darker(0.35f)]));
            float band = (tierFoot - tierTop) * 0.24f;
            d.Inside(branch, () =>
            {
                using var snow = Shapes.Build(b =>
                {
                    // Starts 2 px outside the branch at the side and foot; the clip trims the
                    // excess, so no green sliver is left at the corners.
                    b.MoveTo(x - tierHalf - 2f, tierFoot + 2f);
                    const int Scallops = 4;
                    for (int k = 0; k < Scallops; k++)
                    {
                        float x0 = x - tierHalf + 2f * tierHalf * k / Scallops, x1 = x - tierHalf + 2f * tierHalf * (k + 1) / Scallops;
                        b.LineTo(x0, tierFoot - band * 0.55f);
                        // The control point is at 1.5 bands, but the curve itself peaks at 1.025
                        // bands above the foot (half of 1.5 plus half of 0.55). Each scallop ends
                        // where the next begins, so they join without a step.
                        b.QuadTo((x0 + x1) / 2f, tierFoot - band * 1.5f, x1, tierFoot - band * 0.55f);
                    }
                    b.LineTo(x + tierHalf + 2f, tierFoot + 2f);
                    b.Close();
                });
                d.Fill(snow, Fill.Vertical(new SKRect(x - tierHalf, tierFoot - band * 1.5f, x + tierHalf, tierFoot), Palette.TextWhite, Palette.Mix(Palette.TextWhite, green, 0.12f)));
                // Only the topmost tier has a visible tip, so it alone gets a snow cap; the plain
                // rectangle becomes a point through the clip to the branch.
                if (tier == 0)
                {
                    using var cap = Shapes.Build(b => b.AddRect(new SKRect(x - tierHalf, tierTop - 2f, x + tierHalf, tierTop + (tierFoot - tierTop) * 0.28f), SKPathDirection.Clockwise));
                    d.Fill(cap, Palette.TextWhite);
                }
            });
            // Outlined after the snow, which would otherwise cover the inner half of the line.
            d.Outline(branch, green.Darker(0.5f), 1.8f);
        }
    }

    /// <summary>A low ridge of rounded red rock with saguaro cacti and boulders before it.</summary>
    static void Cacti(Draw d, SceneryLook look)
    {
        float w = d.Width, h = d.Height;
        var random = new Random(19);
        using (var ridge = Mound(w, h, random, 12, 0.3f, 0.14f, 0.78f, 0.16f, 0.66f))
        {
            d.Fill(ridge, Fill.Linear(new SKPoint(0f, h * 0.3f), new SKPoint(0f, h), [look.TreeLine.Lighter(0.15f), look.TreeLine.Darker(0.2f)]));
            d.Inside(ridge, () =>
            {
                for (int band = 0; band < 4; band++)
                {
                    // Stripes lie at 0.62h, 0.71h, 0.80h and 0.89h. Being level and running past
                    // both sides, they meet at the join, and the clip keeps them off the sky
                    // between the rocks.
                    float y = h * (0.62f + band * 0.09f);
                    using var stripe = Shapes.Build(b => b.AddRect(new SKRect(-20f, y, w + 20f, y + 4f), SKPathDirection.Clockwise));
                    d.Fill(stripe, look.TreeLine.Darker(0.15f).Faded(0.6f));
                }
            });
            d.Outline(ridge, look.TreeLine.Darker(0.4f), 2f);
        }
        const int Cacti = 7;
        for (int i = 0; i < Cacti; i++)
        {
            float x = (i + 0.5f) * w / Cacti + ((float)random.NextDouble() - 0.5f) * 50f;
            float top = h * (0.06f + 0.3f * (float)random.NextDouble());
            // Both numbers are drawn whatever the first one gives, so every cactus uses four and
            // the later ones do not shift.
            bool leftArm = random.NextDouble() < 0.7, rightArm = random.NextDouble() < 0.7;
            // A cactus that would have had no arm, a chance of 0.3 × 0.3 or 9 in 100, is given the
            // right one.
            for (int copy = -1; copy <= 1; copy++) Saguaro(d, x + copy * w, top, h * 0.86f, h * 0.075f, look.Accent, leftArm, rightArm || !leftArm);
        }
        const int Boulders = 6;
        for (int i = 0; i < Boulders; i++)
        {
            float x = (i + 0.2f) * w / Boulders + (float)random.NextDouble() * 40f;
            float r = h * (0.08f + 0.06f * (float)random.NextDouble());
            for (int copy = -1; copy <= 1; copy++)
            {
                float cx = x + copy * w;
                // The oval is 2.8r wide and 1.9r tall and sits mostly above 0.9h. Even the
                // largest, r = 0.14h, ends at 0.942h, so boulders stay clear of the bottom edge,
                // where the colour must match Below.
                using var rock = Shapes.Oval(new SKRect(cx - r * 1.4f, h * 0.9f - r * 1.6f, cx + r * 1.4f, h * 0.9f + r * 0.3f));
                d.Fill(rock, Fill.Lit(new SKPoint(cx - r * 0.6f, h * 0.9f - r * 1.4f), r * 2.2f, look.TreeLine.Lighter(0.3f), look.TreeLine.Darker(0.25f)));
                d.Outline(rock, look.TreeLine.Darker(0.45f), 2f);
            }
        }
    }

    /// <summary>A saguaro: a rounded trunk with arms that bend up at rounded elbows, ribbed with light lines.</summary>
    static void Saguaro(Draw d, float x, float top, float foot, float half, SKColor green, bool leftArm, bool rightArm)
    {
        var parts = new List<SKPath> { Shapes.RoundRect(new SKRect(x - half, top, x + half, foot), half) };
        float arm = half * 1.3f;
        void Arm(float side, float at, float reach, float rise)
        {
            // The fraction is measured down from the top of the trunk, and the reach is counted
            // from the trunk's side, not its middle.
            float joint = top + (foot - top) * at, outer = x + side * (half + reach);
            using var line = Shapes.Build(b =>
            {
                // Begins at the middle of the trunk so the arm overlaps it and the union has no
                // gap.
                b.MoveTo(x, joint);
                b.LineTo(outer - side * reach * 0.35f, joint);
                b.QuadTo(outer, joint, outer, joint - reach * 0.45f);
                // The rise must be more than 0.45 of the reach, where the elbow ends, or this line
                // would turn back down. The shortest trunk, 0.5h, gives the right arm a rise of
                // 0.13h against an elbow of about 0.044h.
                b.LineTo(outer, joint - rise);
            });
            // The stroke is turned into an area so it can be merged with the trunk, which leaves
            // no outline across the joint.
            parts.Add(Shapes.Stroked(line, arm));
        }
        if (leftArm) Arm(-1f, 0.5f, half * 1.5f, (foot - top) * 0.34f);
        if (rightArm) Arm(1f, 0.36f, half * 1.3f, (foot - top) * 0.26f);
        using var cactus = Shapes.Union(parts.ToArray());
        foreach (var part in parts) part.Dispose();
        d.Fill(cactus, Fill.Linear(new SKPoint(x - half * 3f, top), new SKPoint(x + half * 3f, foot), [green.Lighter(0.25f), green.Darker(0.3f)]));
        d.Inside(cactus, () =>
        {
            for (int rib = -1; rib <= 1; rib++)
            {
                using var line = Shapes.Polyline(new SKPoint(x + rib * half * 0.45f, top + half * 0.6f), new SKPoint(x + rib * half * 0.45f, foot));
                d.Stroke(line, green.Lighter(0.35f).Faded(0.7f), 1.5f);
            }
        });
        d.Outline(cactus, green.Darker(0.5f), 2f);
    }
}
