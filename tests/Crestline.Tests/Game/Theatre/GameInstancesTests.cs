using System.Reflection;
using Crestline.Game;
using Crestline.Game.Theatre;
using Crestline.Platform;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Game.Vehicle;

namespace Crestline.Tests.Game.Theatre;

/// <summary>Engines that take turns in one process each put the game's single instances back as they found them: every one of
/// them, including any a later behaviour adds.</summary>
[Collection("Game")]
public class GameInstancesTests
{
    [Fact]
    public void Every_static_the_game_keeps_a_behaviour_or_a_switch_in_is_taken_back_and_put_in_place()
    {
        var fields = typeof(GameManager).Assembly.GetTypes()
            .SelectMany(type => type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            .Where(field => !field.IsInitOnly && !field.IsLiteral && (typeof(Behaviour).IsAssignableFrom(field.FieldType) || field.FieldType == typeof(bool)))
            .Where(field => !field.Name.Contains('<'))
            .ToList();
        Assert.NotEmpty(fields);
        var saved = GameInstances.Current;
        try
        {
            // Each field holds something of its own; the set is taken, emptied, and put back.
            var sentinels = new Dictionary<FieldInfo, object?>();
            foreach (var field in fields)
            {
                object? value = field.FieldType == typeof(bool) ? !(bool)field.GetValue(null)! : Sentinel(field.FieldType);
                field.SetValue(null, value);
                sentinels[field] = value;
            }
            var taken = GameInstances.Current;
            // None clears every one: a static it does not know of would keep the sentinel.
            GameInstances.None.Restore();
            var kept = fields.Where(field => field.FieldType != typeof(bool) && field.GetValue(null) is not null).Select(field => field.DeclaringType!.Name + "." + field.Name);
            Assert.Empty(kept);
            taken.Restore();
            var missed = fields.Where(field => !Equals(field.GetValue(null), sentinels[field])).Select(field => field.DeclaringType!.Name + "." + field.Name);
            Assert.Empty(missed);
        }
        finally { saved.Restore(); }
    }

    static object Sentinel(Type behaviour) => System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(behaviour);
}
