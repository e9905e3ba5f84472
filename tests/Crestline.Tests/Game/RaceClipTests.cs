/*
 * Samples animation clips at chosen frames to pin down their timing: the four countdown items
 * before a race and the stars on the win page. Both tests step in slots of 30 frames, half a
 * second each, looking shortly after a clip starts and again once it should have settled. The
 * frame counts inside a loop must keep adding up to 30, or later samples drift out of their slot.
 */
using Crestline.Game;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Platform;
using Crestline.Platform.Anim;
using Crestline.Platform.UI;

namespace Crestline.Tests.Game;

[Collection("Game")]
public class RaceClipTests(GameFixture fixture)
{
    /// <summary>
    /// Countdown items and their like may be drawn by a Label or an Image; the Label's colour is
    /// taken when there is one.
    /// </summary>
    static float Alpha(SceneObject item) => item.GetComponent<Label>()?.Color.A ?? item.GetComponent<Image>()!.Color.A;

    [Fact]
    public void Each_countdown_item_punches_in_by_its_own_clip_and_stands_at_full_size_by_the_middle_of_its_half_second()
    {
        using var g = fixture.Start();
        GameStart.ArcadeLevel(1, 0);
        var items = CountDown.instance!.allCountdown;
        (int Slot, string Clip)[] steps = [(2, "Countdown3"), (1, "Countdown2"), (0, "Countdown1"), (3, "Countdowngo")];
        // The array is not in playing order: slot 2 comes first, then 1, 0 and finally 3.
        foreach (var (slot, clip) in steps)
        {
            g.Frames(3);
            var item = items[slot]!;
            Assert.Equal([item], items.Where(i => i!.ActiveSelf));
            Assert.True(item.GetComponent<Animation>()!.IsPlaying(clip), $"{item.Name} should be playing {clip}");
            Assert.NotEqual(1f, item.Transform.LocalScale.X);
            Assert.True(Alpha(item) < 1f);

            // 3 + 18 puts this sample at frame 21 of 30, and the 9 below complete the slot. Four
            // slots make the two seconds after which the race page shows.
            g.Frames(18);
            Assert.Equal(1f, item.Transform.LocalScale.X, 2);
            Assert.Equal(1f, Alpha(item), 2);
            g.Frames(9);
        }
        Assert.Equal("GamePlay", g.VisiblePage);
    }

    [Theory]
    [InlineData(31, 3)]
    [InlineData(26, 2)]
    public void Each_star_won_flies_in_by_its_own_clip_half_a_second_after_the_one_before(int pickups, int stars)
    {
        using var g = fixture.Start();
        GameStart.ArcadeLevel(1, 2);
        g.Seconds(2.5f);
        var game = GameManager.instance!;
        var images = new[] { game.firstStar!, game.secondStar!, game.thirdStar! };
        string[] clips = ["FirstStarNew", "SecondStarNew", "ThirdStarNew"];
        game.levelcoincounter = pickups;
        game.EndRace();
        // The first star also waits half a second after the race ends, so its clip starts about
        // here.
        g.Frames(30);
        for (int star = 0; star < 3; star++)
        {
            g.Frames(3);
            var animation = images[star].SceneObject.GetComponent<Animation>()!;
            bool won = star < stars;
            Assert.Equal(won, animation.IsPlaying(clips[star]));
            // Later stars must still be idle, which proves the clips run one after another and not
            // together.
            for (int other = star + 1; other < 3; other++) Assert.False(images[other].SceneObject.GetComponent<Animation>()!.IsPlaying());
            // Just started, a won star is still large and faint; the next half second brings it down to size.
            if (won) Assert.True(images[star].SceneObject.Transform.LocalScale.X > 1.5f && images[star].Color.A < 1f);
            g.Frames(27);
        }
        // Gives the last clip time to finish. Stars that were not won must rest at full size and
        // opacity as well, with their burst invisible.
        g.Seconds(0.5f);
        foreach (var image in images)
        {
            Assert.Equal(1f, image.SceneObject.Transform.LocalScale.X, 3);
            Assert.Equal(1f, image.Color.A, 3);
            Assert.Equal(0f, image.SceneObject.FindChild("Burst")!.GetComponent<Image>()!.Color.A, 3);
        }
    }
}
