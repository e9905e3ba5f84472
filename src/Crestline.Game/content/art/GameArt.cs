using Crestline.Platform.Render;

namespace Crestline.Game.Content.Art;

/// <summary>The sprites of the game's UI kit and pickups, by name.</summary>
/// <remarks>Every button has a "…Pressed" twin, and each that can be pressed a "…Hover" one, its look under the pointer;
/// buttons and the panel carry nine-slice borders so they stretch to any width.</remarks>
public static class GameArt
{
    public const string ButtonPrimary = "ButtonPrimary";
    public const string ButtonGo = "ButtonGo";
    public const string ButtonDanger = "ButtonDanger";
    public const string ButtonDisabled = "ButtonDisabled";
    public const string RoundPrimary = "RoundButtonPrimary";
    public const string RoundGo = "RoundButtonGo";
    public const string RoundDanger = "RoundButtonDanger";
    public const string RoundDisabled = "RoundButtonDisabled";
    public const string Panel = "Panel";
    public const string StarFull = "StarFull";
    public const string StarEmpty = "StarEmpty";
    public const string StarBurst = "StarBurst";
    public const string Diamond = "Diamond";
    public const string Coin = "Coin";
    public const string Boost = "Boost";
    public const string Flag = "Flag";
    public const string FlagPole = "FlagPole";
    public const string FlagCloth = "FlagCloth";
    public const string Sky = "Sky";
    public const string Field = "Field";
    public const string FieldActive = "FieldActive";

    /// <summary>The suffix of a button's pressed look.</summary>
    public const string Pressed = "Pressed";

    /// <summary>The suffix of a button's look under the pointer.</summary>
    public const string Hover = "Hover";

    /// <summary>A button sprite's look under the pointer, or null when it has none (a grey button cannot be pressed).</summary>
    public static Sprite? HoverOf(SpriteLibrary art, Sprite normal) =>
        art.Contains(normal.Name + Hover) ? art.Get(normal.Name + Hover) : null;

    /// <summary>The name of an icon's sprite, such as "IconPlay".</summary>
    public static string IconName(Icon icon) => "Icon" + icon;

    /// <summary>What the names of the round buttons carrying an icon (in every look) begin with.</summary>
    public const string IconButtonPrefix = "IconButton";

    /// <summary>The name of a round button carrying an icon, such as "IconButtonPlay".</summary>
    public static string IconButtonName(Icon icon) => IconButtonPrefix + icon;

    /// <summary>The icons of the settings panel's on/off switches: each has an "off" look as well as its button.</summary>
    public static readonly Icon[] SwitchIcons = [Icon.Sound, Icon.Music, Icon.Ghost, Icon.Online];

    /// <summary>The name of a switch's "off" look: its round button with the red "off" stroke over the icon.</summary>
    public static string SwitchOffName(Icon icon) => IconButtonName(icon) + "Off";

    /// <summary>A library with the whole kit defined (nothing is rasterised yet).</summary>
    public static SpriteLibrary Create()
    {
        var art = new SpriteLibrary();
        Define(art);
        return art;
    }

    /// <summary>Defines the kit's sprites in a library.</summary>
    public static void Define(SpriteLibrary art)
    {
        // Wide buttons stretch between their rounded ends; the face's height stays as drawn.
        var buttonBorder = new Vector4(40f, 40f, 44f, 40f);
        DefineButton(art, ButtonPrimary, ButtonStyle.Primary, buttonBorder);
        DefineButton(art, ButtonGo, ButtonStyle.Go, buttonBorder);
        DefineButton(art, ButtonDanger, ButtonStyle.Danger, buttonBorder);
        DefineButton(art, ButtonDisabled, ButtonStyle.Disabled, buttonBorder, lit: false);

        DefineRound(art, RoundPrimary, ButtonStyle.Primary);
        DefineRound(art, RoundGo, ButtonStyle.Go);
        DefineRound(art, RoundDanger, ButtonStyle.Danger);
        DefineRound(art, RoundDisabled, ButtonStyle.Disabled, lit: false);

        art.Define(Panel, 240, 240, draw => draw.Panel(), border: new Vector4(44f, 48f, 48f, 44f));
        art.Define(Field, 160, 72, draw => draw.Field(active: false), border: new Vector4(24f, 24f, 24f, 24f));
        art.Define(FieldActive, 160, 72, draw => draw.Field(active: true), border: new Vector4(24f, 24f, 24f, 24f));

        foreach (var icon in Enum.GetValues<Icon>())
        {
            art.Define(IconName(icon), 96, 96, draw => draw.Icon(icon));
            var style = icon is Icon.Play or Icon.Next ? ButtonStyle.Go : ButtonStyle.Primary;
            art.Define(IconButtonName(icon), 112, 116, draw => draw.IconButton(style, icon));
            art.Define(IconButtonName(icon) + Pressed, 112, 116, draw => draw.IconButton(style, icon, pressed: true));
            art.Define(IconButtonName(icon) + Hover, 112, 116, draw => draw.IconButton(style, icon, lit: true));
        }
        foreach (var icon in SwitchIcons)
            art.Define(SwitchOffName(icon), 112, 116, draw => draw.IconButton(ButtonStyle.Disabled, icon, off: true));

        art.Define(StarFull, 128, 128, draw => draw.Star(full: true));
        art.Define(StarEmpty, 128, 128, draw => draw.Star(full: false));
        art.Define(StarBurst, 192, 192, draw => draw.StarBurst());

        float world = SpriteLibrary.WorldPixelsPerUnit;
        art.Define(Diamond, 48, 48, draw => draw.Diamond(), pixelsPerUnit: world);
        art.Define(Coin, 48, 48, draw => draw.Coin(), pixelsPerUnit: world);
        art.Define(Boost, 160, 60, draw => draw.Boost(), pixelsPerUnit: world);
        art.Define(Flag, 120, 200, draw => draw.Flag(), pixelsPerUnit: world, pivot: new Vector2(0.12f, 0.015f));
        art.Define(FlagPole, 40, 200, draw => draw.FlagPole(), pixelsPerUnit: world, pivot: new Vector2(0.5f, 0.015f));
        art.Define(FlagCloth, 100, 90, draw => draw.FlagCloth(), pixelsPerUnit: world, pivot: new Vector2(0f, 1f));
        art.Define(Sky, 16, 360, draw => draw.Sky(), pixelsPerUnit: world);
    }

    static void DefineButton(SpriteLibrary art, string name, ButtonStyle style, Vector4 border, bool lit = true)
    {
        art.Define(name, 320, 112, draw => draw.Button(style), border: border);
        art.Define(name + Pressed, 320, 112, draw => draw.Button(style, pressed: true), border: border);
        if (lit) art.Define(name + Hover, 320, 112, draw => draw.Button(style, lit: true), border: border);
    }

    static void DefineRound(SpriteLibrary art, string name, ButtonStyle style, bool lit = true)
    {
        art.Define(name, 112, 116, draw => draw.RoundButton(style));
        art.Define(name + Pressed, 112, 116, draw => draw.RoundButton(style, pressed: true));
        if (lit) art.Define(name + Hover, 112, 116, draw => draw.RoundButton(style, lit: true));
    }
}
