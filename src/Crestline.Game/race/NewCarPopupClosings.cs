using System.Collections;
using Crestline.Platform.Anim;

namespace Crestline.Game.Race;

/// <summary>The new-vehicle pop-up's timed sequence "CloseNewCarPopupPanel": 2 s, the closing clip on the light, 2 s, the
/// pop-up hidden. Each greeting runs one of its own, on the game manager, as every greeting closes the pop-up on its time.</summary>
/// <remarks>They are made ahead, one for each vehicle there is to greet, and each runs again in the sequence object it ran in
/// before: a vehicle greeted in the middle of a race makes nothing.</remarks>
sealed class NewCarPopupClosings
{
    readonly GameManager game;
    readonly List<Closing> made = [];

    public NewCarPopupClosings(GameManager game)
    {
        this.game = game;
        for (int i = 1; i < GameManager.VehicleTemplates.Length; i++) made.Add(new Closing(game));
    }

    /// <summary>Starts a closing on the game manager.</summary>
    public void Start()
    {
        var closing = Next();
        closing.Run = game.StartCoroutine(closing, closing.Run);
    }

    /// <summary>A closing from its first step, for a start by name.</summary>
    public IEnumerator Take() => Next();

    // One not running now, from its first step; a new one when every one made is running.
    Closing Next()
    {
        Closing? closing = null;
        for (int i = 0; i < made.Count && closing is null; i++)
            if (!made[i].Running) closing = made[i];
        if (closing is null)
        {
            closing = new Closing(game);
            made.Add(closing);
        }
        closing.Rewind();
        return closing;
    }

    sealed class Closing(GameManager game) : IEnumerator
    {
        const int Ended = -1;

        readonly WaitForSeconds twoSeconds = new(2f);
        int step = Ended;

        public Sequence Run { get; set; } = new(game);

        public bool Running => step != Ended;

        public object? Current { get; private set; }

        public void Rewind() => step = 0;

        // Each step is passed before it acts, so one that throws (and ends its sequence) is never run again.
        public bool MoveNext()
        {
            switch (step)
            {
                case 0:
                    step = 1;
                    Current = twoSeconds;
                    return true;
                case 1:
                    step = 2;
                    game.lightAnimation?.GetComponent<Animation>()?.Play("NewCarUnlockCloseaAnimation");
                    Current = twoSeconds;
                    return true;
                case 2:
                    step = Ended;
                    Current = null;
                    game.newCarUnlockPopupPanel?.SetActive(false);
                    return false;
                default:
                    return false;
            }
        }

        void IEnumerator.Reset() => Rewind();
    }
}
