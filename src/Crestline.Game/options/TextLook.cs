using Crestline.Platform.UI;

namespace Crestline.Game.Options;

/// <summary>Says every text of the scene again in the language spoken now and at the text size chosen, then has what is laid
/// out by them laid out again.</summary>
/// <remarks>Walks the whole scene, shown and hidden: for a change of option, never in a frame of play.</remarks>
public static class TextLook
{
    /// <summary>Applies the language and a text size in percent to every label of the scene.</summary>
    public static void Apply(Scene scene, int percent)
    {
        var texts = new List<LocalText>();
        var holders = new List<TextHolder>();
        var layouts = new List<Behaviour>();
        foreach (var root in scene.Roots)
        {
            root.GetComponentsInChildren(texts, includeInactive: true);
            root.GetComponentsInChildren(holders, includeInactive: true);
            root.GetComponentsInChildren(layouts, includeInactive: true);
        }
        foreach (var text in texts)
        {
            text.Refresh();
            text.Size(percent);
        }
        foreach (var holder in holders) holder.Size();
        foreach (var behaviour in layouts)
            if (behaviour is ITextLayout layout) layout.LayOut();
    }

    /// <summary>Has a label say the text of a key, now and in any language chosen later.</summary>
    public static void Show(this Label label, string key)
    {
        if (label.SceneObject.GetComponent<LocalText>() is { } text) text.Show(key);
        else label.Text = key;
    }

    /// <summary>Has a label say the text of a key with its blanks filled in, now and in any language chosen later.</summary>
    public static void Show(this Label label, string key, string[] values)
    {
        if (label.SceneObject.GetComponent<LocalText>() is { } text) text.Show(key, values);
        else label.Text = Words.Fill(key, values);
    }

    /// <summary>Has a label say words made from the tables, made again in any language chosen later.</summary>
    public static void Show(this Label label, Func<Words, string> make)
    {
        if (label.SceneObject.GetComponent<LocalText>() is { words: { } words } text) text.Show(make);
        else label.Text = "";
    }

    /// <summary>Has a label say a text of the tables with its blanks filled in, or nothing for the empty key.</summary>
    public static void Show(this Label label, TextKey text)
    {
        // Said already (a view shown again for news of something else): nothing is made again.
        if (label.SceneObject.GetComponent<LocalText>() is { key: { } key, make: null } local && key == text.Name
            && new TextKey(key, local.values) == text) return;
        if (text.Name is null) label.ShowAsIs("");
        else if (text.Values is null) label.Show(text.Name);
        else label.Show(text.Name, text.Values);
    }

    /// <summary>Has a label show a text as it stands in every language (a number, a name the player gave).</summary>
    public static void ShowAsIs(this Label label, string text)
    {
        if (label.SceneObject.GetComponent<LocalText>() is { } local) local.ShowAsIs(text);
        else label.Text = text;
    }

    /// <summary>A label's font size at 100 % text size.</summary>
    public static float BaseSizeOf(Label label) => label.SceneObject.GetComponent<LocalText>()?.BaseSize ?? label.FontSize;

    /// <summary>Has a label drawn at another font size (as laid out at 100 % text size), grown by the text size chosen.</summary>
    public static void SizeAt(this Label label, float size)
    {
        if (label.SceneObject.GetComponent<LocalText>() is { } text) text.SizeAt(size);
        else label.FontSize = size;
    }

    /// <summary>The words a label speaks, or null for a label the builders did not make.</summary>
    public static Words? WordsOf(Label label) => label.SceneObject.GetComponent<LocalText>()?.words;
}
