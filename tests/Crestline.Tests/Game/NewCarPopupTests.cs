using Crestline.Game;
using Crestline.Game.Race;
using Crestline.Platform.Anim;

namespace Crestline.Tests.Game;

/// <summary>The new-vehicle pop-up: each greeting plays the closing clip 2 s later and hides the pop-up 2 s after that, on its
/// own time, however many greetings come and go.</summary>
[Collection("Game")]
public class NewCarPopupTests(GameFixture fixture)
{
    sealed class Clock(HeadlessGame g)
    {
        public int Frame { get; private set; }

        public void To(int frame)
        {
            g.Frames(frame - Frame);
            Frame = frame;
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(60)]
    public void The_first_greeting_closes_the_pop_up_4_s_later_and_a_later_one_runs_on_its_own(int apart)
    {
        using var g = fixture.Start();
        var game = Races.Arcade(g);
        var popup = game.newCarUnlockPopupPanel!;
        var light = game.lightAnimation!.GetComponent<Animation>()!;
        var clock = new Clock(g);

        // The Endless purse opens the Sports Car at 100 and the Off-Roader at 150, whatever the mode.
        game.endlessModeStoreCoinCounter = apart == 0 ? 150 : 100;
        clock.To(1);
        Assert.True(popup.ActiveSelf);
        Assert.True(light.IsPlaying("NewCarUnlockAnimation"));
        if (apart > 0)
        {
            clock.To(apart);
            game.endlessModeStoreCoinCounter = 150;
            clock.To(apart + 1);
            Assert.Equal(ProgressKeys.True, g.Store.GetString(ProgressKeys.HummerUnlockStatus));
        }

        clock.To(120);
        Assert.False(light.IsPlaying("NewCarUnlockCloseaAnimation"));
        clock.To(121);
        Assert.True(light.IsPlaying("NewCarUnlockCloseaAnimation"));
        clock.To(240);
        Assert.True(popup.ActiveSelf);
        clock.To(241);
        Assert.False(popup.ActiveSelf);
        clock.To(241 + apart + 60);
        Assert.False(popup.ActiveSelf);

        // A greeting after those have closed runs the same way.
        game.endlessModeStoreCoinCounter = 200;
        int third = clock.Frame + 1;
        clock.To(third);
        Assert.True(popup.ActiveSelf);
        clock.To(third + 239);
        Assert.True(popup.ActiveSelf);
        clock.To(third + 240);
        Assert.False(popup.ActiveSelf);
    }
}
