using Crestline.Platform.UI;
using Crestline.Game.Frontend;

namespace Crestline.Game.Options;

/// <summary>The language, by its own name between two arrows: each arrow speaks the next language round, at once.</summary>
public sealed class LanguagePicker : Behaviour
{
    public Label? name;
    public PlayerOptions? options;

    protected override void OnEnable() => Show();

    /// <summary>Speaks the language a number of places on in the list (back for a negative count).</summary>
    public void Step(int places)
    {
        UIController.instance?.ButtonTapAudioPlay();
        if (options?.words is not { } words) return;
        var codes = Languages.Codes;
        int at = Array.IndexOf(codes, words.Code);
        string next = codes[(int)((uint)(at + places + codes.Length) % (uint)codes.Length)];
        options.SetLanguage(next);
        Show();
    }

    void Show() => name?.Show(words => words.Table.Name);
}
