/*
 * Plays a headless game with seeded random input and gathers broken rules instead of stopping at
 * the first. The test starts one game per seed and hands it to a Monkey, whose Play loop
 * alternates a random action from Act with a random wait. Both move time only through Step, which
 * runs one frame, counts it and calls Check, so each frame the monkey runs is checked. Check
 * compares the kinds of rule broken now with those broken a frame earlier, and the test asserts at
 * the end that the list of violations is empty.
 */
using System.Globalization;
using System.Numerics;
using Crestline.Game;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Platform;
using Crestline.Platform.UI;
using Crestline.Tests.Game;

namespace Crestline.Tests.Reliability;

/// <summary>A seeded monkey plays half an hour of game time: random clicks on buttons and anywhere, random keys, the
/// accelerator held for a while. After every frame the game's invariants must hold.</summary>
[Trait("Category", "Reliability")]
[Collection("Game")]
public class MonkeyTests(GameFixture fixture, Xunit.Abstractions.ITestOutputHelper output)
{
    const int Minutes = 30;
    /// <summary>
    /// Sixty running frames in a row with the gate closed are still allowed; the 61st is the first
    /// that counts as broken.
    /// </summary>
    const int GateFrames = 60;

    static readonly Key[] Keys = [Key.P, Key.R, Key.Enter, Key.Space, Key.A, Key.D, Key.Up, Key.Down, Key.Left, Key.Right, Key.Escape, Key.W];
    // Buttons that lead on towards a race are pressed more often, so the half hour is not spent in the menus.
    static readonly string[] Onwards = ["Play", "Next", "Arcade", "Endless", "Level_", "Resume", "Replay", "Arrow", "Close", "Buy"];

    /// <summary>
    /// Check finds vehicles by exact name among the scene's roots, so these must match the template
    /// name with its suffix, space included.
    /// </summary>
    static readonly string[] VehicleClones = [.. GameManager.VehicleTemplates.Select(name => name + " (Clone)")];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Half_an_hour_of_random_input_keeps_one_page_one_vehicle_an_open_gate_running_time_and_bounded_purses(int seed)
    {
        // A new data folder, a fixed day and one seed for both the game and the monkey keep a run
        // apart from earlier progress and let a failing seed be run again.
        using var folder = new TempFolder("crestline-monkey-");
        using var g = HeadlessGame.Start(new HeadlessOptions
        {
            DataDir = folder, Seed = seed, Today = new DateOnly(2026, 1, 1), Assets = fixture.Assets,
        });
        var monkey = new Monkey(g, new Random(seed));
        // 30 * 60 * 60 is 108,000 frames, half an hour at 60 frames a second.
        monkey.Play(Minutes * 60 * 60);
        output.WriteLine($"seed {seed}: {monkey.Inputs} inputs; frames by first visible page: "
            + string.Join(", ", monkey.PageFrames.OrderByDescending(p => p.Value).Select(p => $"{p.Key} {p.Value}")));
        Assert.True(monkey.Violations.Count == 0,
            $"seed {seed}: {monkey.Violations.Count} broken invariants after {monkey.Inputs} inputs; the first:\n"
            + string.Join("\n", monkey.Violations.Take(8)) + "\nlast inputs before the first:\n" + string.Join("\n", monkey.FirstViolationContext));
    }

    sealed class Monkey(HeadlessGame g, Random random)
    {
        readonly List<string> recent = [];
        readonly List<SceneObject> buttons = [];
        /// <summary>
        /// Kinds of rule broken in the current frame; brokenBefore holds those of the frame before,
        /// so that Violation can tell a new break from a lasting one.
        /// </summary>
        readonly HashSet<string> broken = [];
        readonly HashSet<string> brokenBefore = [];
        int frame;
        int gateClosedFor;

        public List<string> Violations { get; } = [];
        public List<string> FirstViolationContext { get; private set; } = [];
        public int Inputs { get; private set; }
        public Dictionary<string, int> PageFrames { get; } = [];

        public void Play(int frames)
        {
            // The limit is looked at only between rounds, so the last round may overrun it: an
            // accelerator hold takes up to 359 frames and the wait after it up to 89.
            while (frame < frames)
            {
                Act();
                Wait(random.Next(0, 90));
            }
        }

        void Act()
        {
            Inputs++;
            // Of 100 rolls, 55 go to a button, 15 to any point, 15 to a key tap and 15 to the
            // accelerator. If there is no button, or it has no frame on screen, a roll below 55
            // falls through to the click at any point, since it is below 70 too.
            int roll = random.Next(100);
            if (roll < 55 && PickButton() is { } button && Playing.UI.TryGetFrame(button, out var place))
            {
                Note($"click {button.Name}");
                Click(place.ScreenCenter);
            }
            else if (roll < 70)
            {
                var point = new Vector2(random.Next(Playing.Screen.Width), random.Next(Playing.Screen.Height));
                Note($"click at {point.X},{point.Y}");
                Click(point);
            }
            else if (roll < 85)
            {
                var key = Keys[random.Next(Keys.Length)];
                Note($"tap {key}");
                g.Hold(key);
                Step();
                g.Release(key);
            }
            else
            {
                int held = random.Next(60, 360);
                Note($"hold the accelerator {held} frames");
                g.Hold(Key.Right);
                Wait(held);
                g.Release(Key.Right);
            }
        }

        /// <summary>What the player's hands reach: the theatre's controls while a replay is watched, else the game.</summary>
        Engine Playing => g.Theatre?.Controls ?? g.Engine;

        void Click(Vector2 point)
        {
            // Playing is worked out anew at each use, and the step below may open or close the
            // theatre. Keeping the input in a local sends the release to the same engine that got
            // the press.
            var input = Playing.Input;
            input.FeedPointer(point);
            input.FeedPointerButton(PointerButton.Left, true);
            // Press and release each get a frame of their own, so the game sees the button down
            // before it goes up.
            Step();
            input.FeedPointerButton(PointerButton.Left, false);
            Step();
        }

        void Wait(int frames)
        {
            for (int i = 0; i < frames; i++) Step();
        }

        void Step()
        {
            g.Frames(1);
            // Counted before Check runs, so that a violation carries the number of the frame it
            // was seen in.
            frame++;
            string page = g.VisiblePage;
            PageFrames[page] = PageFrames.GetValueOrDefault(page) + 1;
            Check();
        }

        /// <summary>
        /// Draws from the pressable buttons under active canvases, or gives null when there are
        /// none. The list is refilled on each call because pages come and go between actions.
        /// </summary>
        SceneObject? PickButton()
        {
            buttons.Clear();
            foreach (var root in Playing.Scene.Roots)
                if (root.ActiveInHierarchy && root.GetComponent<Canvas>() is not null) Collect(root);
            return buttons.Count == 0 ? null : buttons[random.Next(buttons.Count)];
        }

        /// <summary>
        /// Walks the tree downwards and stops at an inactive object, so nothing beneath a hidden
        /// page is offered.
        /// </summary>
        void Collect(SceneObject obj)
        {
            if (!obj.ActiveInHierarchy) return;
            if (obj.GetComponent<Button>() is { Interactable: true })
            {
                buttons.Add(obj);
                // A button with one of these words in its name goes in six times in all, however
                // many words match. With PlayButton and MoreAppsButton on show, PlayButton is
                // drawn six times in seven. Case matters in the match.
                if (Array.Exists(Onwards, word => obj.Name.Contains(word, StringComparison.Ordinal)))
                    for (int i = 0; i < 5; i++) buttons.Add(obj);
            }
            foreach (var child in obj.Children) Collect(child);
        }

        void Check()
        {
            // The last frame's kinds must be copied before the set is cleared, and both must
            // happen before the theatre's early return. A rule that is still broken after a replay
            // is therefore reported again.
            brokenBefore.Clear();
            brokenBefore.UnionWith(broken);
            broken.Clear();
            // While a replay is watched the game does not tick: its pages, gate and clock stand as they were.
            if (g.Theatre is { } theatre)
            {
                if (theatre.Position < 0 || theatre.Position > theatre.Length) Violation("theatre", $"the theatre stands at {theatre.Position} of {theatre.Length}");
                return;
            }
            var ui = UIController.instance!;
            var game = GameManager.instance!;
            var time = g.Engine.Time;

            int menus = Count(ui.loadingPage, ui.splashPage, ui.instructionPage, ui.controlsPage, ui.replaysPage, ui.carSelectionPage, ui.modePage, ui.levelSelectionPage);
            int races = Count(ui.gameplaypage, ui.goPage, ui.pausePage, ui.endlessPausePage, game.winpage, game.levelfailedpage, ui.endlessLostpage, ui.congratulationPage);
            if (menus > 1) Violation("menus", $"{menus} menu pages at once ({PageNames(ui)})");
            // One menu page must stand alone, but several race pages together are allowed. Two or
            // more menu pages are reported by the line above only.
            if (menus == 1 && races > 0) Violation("menu and race", $"a menu page with a race page ({PageNames(ui)})");

            int vehicles = 0;
            // A vehicle already marked for destruction is left out, so it does not count beside
            // the one that replaces it.
            foreach (var root in g.Engine.Scene.Roots)
                if (root.IsAlive && !root.IsDestroyRequested && Array.IndexOf(VehicleClones, root.Name) >= 0) vehicles++;
            if (vehicles > 1) Violation("vehicles", $"{vehicles} live vehicles");

            // Counts frames in a row: an open gate or standing time sets it back to 0. Frames
            // spent in the theatre leave it as it was.
            gateClosedFor = !ui.isButtonClickable && time.TimeScale > 0f ? gateClosedFor + 1 : 0;
            if (gateClosedFor > GateFrames) Violation("gate", $"the press gate closed for over {GateFrames} frames while time runs");

            bool paused = ui.pausePage is { ActiveSelf: true } || ui.endlessPausePage is { ActiveSelf: true };
            if (time.TimeScale == 0f && !paused && !g.Engine.Ads.InterstitialShowing) Violation("time", $"time stands with no pause page or advert ({PageNames(ui)})");

            // Both 0 and Purse.Most are within bounds.
            if (game.coincounter is < 0 or > Purse.Most || game.endlessModeStoreCoinCounter is < 0 or > Purse.Most)
                Violation("purses", $"a purse out of bounds ({game.coincounter}, {game.endlessModeStoreCoinCounter})");
        }

        /// <summary>Notes a broken invariant once each time it starts to be broken, not on every frame it stays so.</summary>
        void Violation(string kind, string what)
        {
            // Added even when the break is not new. Otherwise the next frame would not know of it,
            // and a lasting break would be reported every other frame. A rule broken in frames 10
            // to 12 and again in 15 gives two entries, for 10 and 15.
            broken.Add(kind);
            if (brokenBefore.Contains(kind)) return;
            // A copy, because the list of recent inputs goes on changing while the run continues.
            if (Violations.Count == 0) FirstViolationContext = [.. recent];
            Violations.Add(string.Create(CultureInfo.InvariantCulture, $"frame {frame}: {what}"));
        }

        void Note(string input)
        {
            // Holds the last 12 inputs, oldest first. The number noted is the count of frames run
            // before the input took effect.
            if (recent.Count == 12) recent.RemoveAt(0);
            recent.Add(string.Create(CultureInfo.InvariantCulture, $"frame {frame}: {input}"));
        }

        /// <summary>
        /// A page that is null counts as not shown.
        /// </summary>
        static int Count(params SceneObject?[] pages)
        {
            int count = 0;
            foreach (var page in pages)
                if (page is { ActiveSelf: true }) count++;
            return count;
        }

        static string PageNames(UIController ui)
        {
            var names = new List<string>();
            foreach (var page in ui.SceneObject.Children)
                if (page.ActiveSelf) names.Add(page.Name);
            return string.Join(", ", names);
        }
    }
}
