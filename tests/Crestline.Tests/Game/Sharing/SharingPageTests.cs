using Crestline.Game.Workshop.Sharing;
using Crestline.Platform;
using Crestline.ServerHarness;
using Crestline.Tests.Game.Workshop;
using static Crestline.Tests.Game.Online.OnlinePlay;
using static Crestline.Tests.Game.Sharing.Sharing;

namespace Crestline.Tests.Game.Sharing;

/// <summary>The workshop's PUBLISH and BROWSE without a server to share with: what they say with online off, with a level not
/// verified, and with a server that cannot be reached, by keys, gamepad and pointer; the shared levels' page goes back to the
/// workshop with Escape, B or its back button.</summary>
[Collection("Game")]
public sealed class SharingPageTests(GameFixture fixture)
{
    public enum Way { Keys, Gamepad, Pointer }

    [Theory]
    [InlineData(Way.Keys)]
    [InlineData(Way.Gamepad)]
    [InlineData(Way.Pointer)]
    public void With_online_off_publish_and_browse_say_so_and_the_shared_levels_go_back_to_the_workshop(Way way)
    {
        using var data = new TempFolder();
        Shelve(fixture.Assets.Content, data, Short(fixture.Assets.Content));
        using var g = fixture.Start(data);
        Workshops.Open(g);

        Press(g, way, "WorkshopPublish");
        Assert.Equal(Said(g, SharingTexts.TurnOnline), Notice(g));
        Press(g, way, "WorkshopBrowse");
        g.Frames(2);
        Assert.Equal("WorkshopBrowsePage", g.VisiblePage);
        Assert.Equal(Said(g, SharingTexts.TurnOnline), BrowseStatus(g));
        Assert.False(Page(g).rows[0].SceneObject.ActiveSelf);
        Press(g, way, "SharedDownload");
        Assert.Equal("WorkshopBrowsePage", g.VisiblePage);

        switch (way)
        {
            case Way.Keys: g.Press(Key.Escape); break;
            case Way.Gamepad: g.Press(GamepadButton.B); break;
            case Way.Pointer: Assert.True(g.Click("BrowseBackButton")); break;
        }
        g.Frames(2);
        Assert.Equal("WorkshopPage", g.VisiblePage);
    }

    [Fact]
    public void A_level_not_verified_is_not_sent_to_be_published()
    {
        using var data = new TempFolder();
        Shelve(fixture.Assets.Content, data, Short(fixture.Assets.Content), verified: false);
        using var g = fixture.Start(data);
        GoOnline(g, "Ann", $"http://127.0.0.1:{FreePort.Take()}");
        Assert.True(g.Click("OnlineBackButton"));
        g.Frames(2);
        Workshops.Open(g);
        Assert.True(g.Click("WorkshopPublish"));
        Assert.Equal(Said(g, SharingTexts.NotVerified), Notice(g));
        Assert.Equal(0UL, Link(g).State.Sharing.Publishing);
    }

    [Fact]
    public void A_server_that_cannot_be_reached_shows_the_offline_mark_on_the_shared_levels_and_nothing_hangs()
    {
        using var data = new TempFolder();
        using var g = fixture.Start(data);
        GoOnline(g, "Ann", $"http://127.0.0.1:{FreePort.Take()}");
        Assert.True(g.Click("OnlineBackButton"));
        g.Frames(2);
        Workshops.Open(g);
        Assert.True(g.Click("WorkshopBrowse"));
        Until(g, () => BrowseStatus(g) == Said(g, SharingTexts.Offline), "the page to say the server is out of reach");
        Assert.True(Page(g).SceneObject.FindChild("OfflineMark") is { ActiveInHierarchy: true });
        // The page goes on as ever: the sorts and the way back answer at once (once its panels have popped in).
        g.Seconds(0.5f);
        Assert.True(g.Click("SharedPopular"));
        Assert.Equal("popular", Page(g).Sort);
        g.Press(Key.Escape);
        g.Frames(2);
        Assert.Equal("WorkshopPage", g.VisiblePage);
    }

    static void Press(Crestline.Game.HeadlessGame g, Way way, string button)
    {
        switch (way)
        {
            case Way.Pointer:
                Assert.True(g.Click(button));
                break;
            case Way.Keys:
                Assert.True(Workshops.FocusOn(g, button, Key.Tab), g.Focused?.Name);
                g.Press(Key.Enter);
                break;
            case Way.Gamepad:
                Assert.True(Workshops.FocusOn(g, button, GamepadButton.DPadDown) || Workshops.FocusOn(g, button, GamepadButton.DPadRight), g.Focused?.Name);
                g.Press(GamepadButton.A);
                break;
        }
        // The press effect's moment, in which the next press is not taken.
        g.Seconds(0.6f);
    }
}
