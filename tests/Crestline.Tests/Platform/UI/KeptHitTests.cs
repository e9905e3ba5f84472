/*
 * Builds a small stack of overlapping elements, rests the pointer on it, makes one change and asks
 * again what lies under the same pixel. Each row of Changes pairs a change with the name expected
 * afterwards, and the switch in the test carries it out by matching the same words. Both ways of
 * asking are checked: a direct HitTest straight after the change, and the pointer's own hover once
 * a frame has run.
 */
using System.Numerics;
using Crestline.Platform;
using Crestline.Platform.UI;

namespace Crestline.Tests.Platform.UI;

/// <summary>Hit tests are kept while the UI stands still; every change that can move what lies under a point is seen at the
/// next one, with the pointer resting where it was.</summary>
public class KeptHitTests
{
    /// <summary>
    /// Stays the same pixel throughout, so a different answer can only come from a change in the
    /// UI.
    /// </summary>
    static readonly Vector2 Middle = UiFixture.Pixel(640f, 360f);

    /// <summary>
    /// A new row needs a case with the same words in the switch. The second value is the name of
    /// the object hit, or empty for none.
    /// </summary>
    public static TheoryData<string, string> Changes => new()
    {
        { "the top one moves away", "Under" },
        { "a parent of the top one moves away", "Under" },
        { "the top one's rectangle moves away", "Under" },
        { "the top one shrinks", "Under" },
        { "the top one's anchors move", "Under" },
        { "the top one's pivot moves", "Under" },
        { "the top one is scaled to nothing", "Under" },
        { "the top one lets the pointer through", "Under" },
        { "the top one's picture is switched off", "Under" },
        { "the top one is hidden", "Under" },
        { "the top one is destroyed", "Under" },
        { "the under one goes on top", "Under" },
        { "a lower canvas is sorted higher", "Cover" },
        { "a picture is added over it", "Plain" },
        { "the window is resized", "" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_under_a_resting_pointer_is_seen_by_the_next_hit_test(string change, string hitAfter)
    {
        using var ui = new UiFixture();
        var under = ui.Button("Under", null, new Vector2(640f, 360f), new Vector2(300f, 100f));
        // Has no picture and so is never hit itself; it is there to carry Top, and to be moved
        // with it.
        var holder = ui.Element("Holder", null, new Vector2(640f, 360f), new Vector2(1280f, 720f), image: false);
        var top = ui.Button("Top", holder, new Vector2(640f, 360f), new Vector2(300f, 100f));
        var lower = ui.T.Scene.Create("Lower");
        // Sorted below the main canvas, so Cover lies under both buttons until the order is raised
        // to 5.
        lower.AddComponent<Canvas>().SortingOrder = -1;
        ui.Element("Cover", lower, new Vector2(640f, 360f), new Vector2(50f, 50f));
        // Comes after Top in the same holder, so it is over the point as soon as it gets a
        // picture.
        var plain = ui.Element("Plain", holder, new Vector2(640f, 360f), new Vector2(50f, 50f), image: false);
        ui.MoveTo(Middle);
        // Asked before the change on purpose: without a first answer to keep, a stale one could
        // not show up.
        Assert.Same(top.SceneObject, ui.UI.HitTest(Middle));
        Assert.Same(top.SceneObject, ui.UI.Hovered);

        var rect = top.SceneObject.GetComponent<RectTransform>()!;
        // A change without a case here would leave Top under the pointer, which no row expects, so
        // a misspelt one fails.
        switch (change)
        {
            case "the top one moves away": top.Transform.LocalPosition = new Vector3(0f, 300f, 0f); break;
            case "a parent of the top one moves away": holder.Transform.LocalPosition = new Vector3(0f, 300f, 0f); break;
            case "the top one's rectangle moves away": rect.AnchoredPosition += new Vector2(0f, 300f); break;
            // Shrinking alone could leave the 2 by 2 square right under the pointer; the shift of
            // 20 takes it off.
            case "the top one shrinks": rect.SizeDelta = new Vector2(2f, 2f); rect.AnchoredPosition += new Vector2(20f, 0f); break;
            case "the top one's anchors move": rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f); break;
            // At 2 the pivot lies a full width, 300, beyond the right edge, so the rectangle
            // stands clear to the left of it.
            case "the top one's pivot moves": rect.Pivot = new Vector2(2f, 0.5f); break;
            case "the top one is scaled to nothing": top.Transform.LocalScale = Vector3.Zero; break;
            case "the top one lets the pointer through": top.SceneObject.GetComponent<Image>()!.RaycastTarget = false; break;
            case "the top one's picture is switched off": top.SceneObject.GetComponent<Image>()!.Enabled = false; break;
            case "the top one is hidden": top.SceneObject.SetActive(false); break;
            // Runs a frame before the check, unlike the other changes, which must be seen at once.
            case "the top one is destroyed": ui.T.Scene.Destroy(top.SceneObject); ui.T.Frames(1); break;
            case "the under one goes on top": under.SceneObject.SetSiblingIndex(1); break;
            case "a lower canvas is sorted higher": lower.GetComponent<Canvas>()!.SortingOrder = 5; break;
            case "a picture is added over it": plain.AddComponent<Image>(); break;
            // The pixel asked about stays put while the window doubles, so it no longer falls on
            // the middle of the page and nothing is hit.
            case "the window is resized": ui.T.Engine.Screen.Resize(2560, 1440); break;
        }

        Assert.Equal(hitAfter, ui.UI.HitTest(Middle)?.Name ?? "");
        // The pointer's own test at the next tick sees it too: only the buttons take a click.
        ui.T.Frames(1);
        // For Cover and Plain the two answers differ: HitTest names the picture, while the hover
        // is empty.
        Assert.Equal(hitAfter == "Under" ? "Under" : "", ui.UI.Hovered?.Name ?? "");
    }
}
