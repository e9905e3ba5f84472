using Crestline.Game.Online;
using Crestline.Platform;
using static Crestline.Tests.Game.Online.OnlinePlay;

namespace Crestline.Tests.Game.Online;

/// <summary>The online page without a mouse: the focus starts on the name, Enter types into a box, Tab goes on to the next,
/// and while a box takes keys they type rather than move the focus or press a button.</summary>
[Collection("Game")]
public sealed class OnlinePageKeysTests(GameFixture fixture)
{
    [Fact]
    public void A_name_and_an_address_are_typed_and_sent_with_the_keys_alone()
    {
        using var data = new TempFolder();
        using var g = fixture.Start(data);
        Assert.True(g.Click("SettingsButton"));
        g.Seconds(0.6f);
        Assert.True(g.Click("OnlineButton"));
        g.Seconds(0.5f);
        Assert.Equal("NameField", g.Focused?.Name);

        g.Press(Key.Enter);
        // Keys that move the focus or press a button elsewhere only type here: a space is no character of a name.
        g.Type("An n");
        g.Press(Key.Down);
        g.Press(Key.Tab);
        g.Type("http://127.0.0.1:9");
        g.Press(Key.Backspace);
        g.Type("1");
        g.Press(Key.Enter);

        var page = g.Find("OnlineSetupPage")!.GetComponent<OnlineSetup>()!;
        Assert.Equal(("Ann", "http://127.0.0.1:1"), (page.name!.Text, page.address!.Text));
        Assert.False(page.name.Editing || page.address.Editing);
        for (int i = 0; i < 6 && g.Focused?.Name != "GoOnlineButton"; i++) g.Press(Key.Down);
        Assert.Equal("GoOnlineButton", g.Focused?.Name);
        g.Press(Key.Enter);
        Assert.True(Link(g).State.Enabled);
        Until(g, () => Link(g).State.AccountText == OnlineTexts.NotReached("the server could not be reached"), "the address to be tried");
    }
}
