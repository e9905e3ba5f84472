using Crestline.Game.Options;
using Crestline.Platform.UI;

namespace Crestline.Game.Frontend;

/// <summary>Under the more-apps button: a short notice when the button had no page to open, or could not open it.</summary>
public sealed class MoreAppsNotice : Behaviour
{
    /// <summary>The key of what the notice says when the game names no page of other games.</summary>
    public const string NoAddressText = "moreApps.comingSoon";

    /// <summary>The key of what the notice says when the page could not be opened.</summary>
    public const string NotOpenedText = "moreApps.notOpened";

    /// <summary>How long the notice stays, in seconds.</summary>
    public const float ShownSeconds = 2.5f;

    public Label? label;
    float left;

    /// <summary>Shows the notice with the text of a key, afresh if it is already up.</summary>
    public void Show(string key)
    {
        label?.Show(key);
        // Hidden and shown again, so a second press pops it in again.
        SceneObject.SetActive(false);
        SceneObject.SetActive(true);
        left = ShownSeconds;
    }

    // Left with its page, it does not come back with the page later.
    protected override void OnDisable() => left = 0f;

    protected override void Update()
    {
        left -= Time.DeltaTime;
        if (left <= 0f) SceneObject.SetActive(false);
    }
}
