/*
 * Checks that SendMessage finds methods by name on an object's behaviours, calling only public
 * ones without parameters. The nested behaviours count their calls in hits, and a name nothing
 * answers to must appear in the engine's log.
 */
using Crestline.Platform;

namespace Crestline.Tests.Platform;

public class MessageTests
{
    sealed class Counter : Behaviour
    {
        public int hits;
        public void Bump() => hits++;
        /// <summary>
        /// The large step makes a wrong call to the private method show up in hits.
        /// </summary>
        void Hidden() => hits += 100;
        public void Hidden2(int amount) => hits += amount;
        public void Touch() => Hidden();
    }

    sealed class OtherCounter : Behaviour
    {
        public int hits;
        public void Bump() => hits += 10;
    }

    sealed class Bystander : Behaviour { }

    [Fact]
    public void A_message_reaches_every_behaviour_on_the_object_that_has_a_public_parameterless_method_of_that_name()
    {
        using var t = new TestEngine();
        var obj = t.Scene.Create("GameManager");
        var a = obj.AddComponent<Counter>();
        var b = obj.AddComponent<OtherCounter>();
        obj.AddComponent<Bystander>();

        obj.SendMessage("Bump");
        obj.SendMessage("Bump");
        // Two sends add 1 each here and 10 each in the other counter, so both behaviours were
        // reached both times.
        Assert.Equal(2, a.hits);
        Assert.Equal(20, b.hits);
    }

    [Theory]
    [InlineData("Hidden")]
    [InlineData("Hidden2")]
    [InlineData("NoSuchMethod")]
    public void Private_or_parameterised_or_missing_methods_are_not_called_and_the_miss_is_logged(string name)
    {
        using var t = new TestEngine();
        var obj = t.Scene.Create("target");
        var counter = obj.AddComponent<Counter>();
        obj.SendMessage(name);
        Assert.Equal(0, counter.hits);
        // The quotes are part of the match, so a logged "Hidden2" would not pass for "Hidden".
        Assert.Contains(t.Engine.Log.Lines, line => line.Contains($"\"{name}\""));
    }
}
