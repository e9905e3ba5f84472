using System.Diagnostics;
using Crestline.Game;
using Crestline.Game.Frontend;
using Crestline.Game.Online;
using Crestline.Game.Race;
using Crestline.Game.Sim;

namespace Crestline.Tests.Game.Online;

/// <summary>The steps of the online tests, as a player takes them: online turned on through the settings panel, a level won
/// by the careful bot, and waits for the boards, which answer in real time while the game ticks on.</summary>
static class OnlinePlay
{
    /// <summary>The online link of the running scene.</summary>
    public static OnlineLink Link(HeadlessGame g) => g.Find("OnlineBoards")!.GetComponent<OnlineLink>()!;

    /// <summary>Opens the online page from the main menu's settings panel, types a name and an address, and goes online.</summary>
    public static void GoOnline(HeadlessGame g, string name, string address)
    {
        Assert.True(g.Click("SettingsButton"));
        g.Seconds(0.6f);
        Assert.True(g.Click("OnlineButton"));
        g.Frames(2);
        Assert.Equal("OnlineSetupPage", g.VisiblePage);
        Assert.True(g.Click("NameField"));
        Clear(g);
        g.Type(name);
        Assert.True(g.Click("AddressField"));
        Clear(g);
        g.Type(address);
        Assert.True(g.Click("GoOnlineButton"));
    }

    // What a box holds is taken back a character at a time, as a player would.
    static void Clear(HeadlessGame g)
    {
        var fields = new List<OnlineTextField>();
        g.Find("OnlineSetupPage")!.GetComponentsInChildren(fields);
        var editing = fields.Single(f => f.Editing);
        while (editing.Text.Length > 0) g.Press(Crestline.Platform.Key.Backspace);
    }

    /// <summary>Goes online, waits until the server has taken the name, and goes back to the main menu.</summary>
    public static void SignUp(HeadlessGame g, string name, string address)
    {
        GoOnline(g, name, address);
        Until(g, () => Link(g).Settings.HasAccount, "the server to take the name");
        Assert.True(g.Click("OnlineBackButton"));
        g.Frames(2);
        Assert.Equal("SplashPage", g.VisiblePage);
    }

    /// <summary>Races a level with the careful bot at the wheel until the win page shows.</summary>
    public static void Win(HeadlessGame g, int level = 1, int vehicle = 0)
    {
        GameStart.ArcadeLevel(level, vehicle);
        g.Loop.BeforeTick = new DriverBot(g.Engine, DriverBot.Careful).Drive;
        for (int i = 0; i < 240 * 60 && GameManager.instance!.winpage is not { ActiveSelf: true }; i++) g.Frames(1);
        g.Loop.BeforeTick = null;
        Assert.True(GameManager.instance!.winpage!.ActiveSelf, "the bot did not win the level");
        g.Engine.Ads.CloseInterstitial();
    }

    /// <summary>Ticks the game, as a player waits, until the condition holds; fails after some seconds of real time.</summary>
    public static void Until(HeadlessGame g, Func<bool> condition, string what, int seconds = 90)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds)
                Assert.Fail($"waited {seconds} s for {what}; the online page said \"{Link(g).State.AccountText}\", the log:\n{string.Join('\n', g.Log.Lines.TakeLast(15))}");
            g.Frames(1);
            Thread.Sleep(5);
        }
    }

    /// <summary>The runs waiting in the outbox of a data folder (their files).</summary>
    public static string[] Waiting(string dataDir)
    {
        string folder = Path.Combine(dataDir, Outbox.FolderName);
        return Directory.Exists(folder) ? Directory.GetFiles(folder, "*.replay") : [];
    }

    /// <summary>The main menu to the level selection, as a player walks it.</summary>
    public static void ToLevelSelection(HeadlessGame g)
    {
        var ui = UIController.instance!;
        ui.PlayButton_Click();
        g.Frames(2);
        ui.CarSelectionNextButton_Click();
        g.Frames(2);
        ui.ArcadeModeButton();
        g.Frames(2);
        Assert.Equal("LevelSelectionPage", g.VisiblePage);
    }
}
