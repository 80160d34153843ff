/*
 * Starts a chosen boss attack by reflection in a Clearing and checks how many shots it fires and
 * how long it lasts. The boss's own timer is put off first, so that the shots counted belong to
 * the attack under test.
 */
using System.Reflection;

namespace Ravenmoor.Tests;

public sealed class BossVolleyTests
{
    private const BindingFlags Hidden = BindingFlags.Instance | BindingFlags.NonPublic;

    [Theory]
    [InlineData("ZombieGiant", 0, "HostileBone", 70, 13.25f)]
    [InlineData("ZombieGiant", 1, "HostileBoulder", 16, 11.2f)]
    [InlineData("FireMage", 0, "HostileFireball", 84, 6.96f)]
    [InlineData("FireMage", 1, "HostileFirebomb", 40, 6.75f)]
    [InlineData("EvilHunter", 1, "HostileArrow", 30, 8f)]
    [InlineData("Anubis", 1, "HostileCrook", 24, 13.92f)]
    [InlineData("GiantBee", 0, "HostileSting", 300, 10.5f)]
    [InlineData("GiantBee", 1, "HostileSting", 150, 14.75f)]
    [InlineData("Necromancer", 1, "HostileSoul HostileWraith", 96, 5f)]
    [InlineData("CrazyAlchemist", 1, "HostileBlast", 100, 22.5f)]
    [InlineData("VampireHeroes", 1, "HostileBlood", 30, 4.5f)]
    public void An_attack_fires_its_volleys_and_takes_its_time(
        string boss,
        int attack,
        string shots,
        int count,
        float seconds
    )
    {
        using var clearing = new Clearing();
        var creature = clearing.Spawn(boss, 6f);
        var state = (CharacterCombatState)creature.CharacterAI.CombatState;
        // Set before the fight begins, so the boss does not start an attack of its own. The field
        // is looked up on the base class because reflection on a derived type does not return
        // private fields of its bases.
        typeof(CharacterCombatState).GetField("_attackDelay", Hidden)!.SetValue(state, 9999f);
        clearing.RunUntil(creature.CharacterAI.IsInCombatState, withinSeconds: 3f);
        clearing.RunFor(0.1f);
        var isAbleToAttack = typeof(CharacterCombatState).GetField("_isAbleToAttack", Hidden)!;
        clearing.Shots.Clear();

        var start = Time.Now;
        state.GetType().GetMethod("StartBossAttack", Hidden)!.Invoke(state, [attack]);
        // The attack is over when the state may attack again, which gives the duration measured
        // below.
        clearing.RunUntil(() => (bool)isAbleToAttack.GetValue(state)!, withinSeconds: seconds + 5f);

        Assert.Equal(seconds, Time.Now - start, tolerance: 0.1f);
        var names = shots.Split(' ');
        Assert.Equal(count, clearing.Shots.Count(shot => names.Contains(shot.Name)));
    }
}
