/*
 * Activates abilities on the player's car and follows them by remaining time, by on and off events
 * and by their effects on props, sound and time scale. The constructor subscribes Record to the
 * status event and Dispose removes it, so events holds what happened during one test in order.
 * Most tests start the run and hand the steering to a bot before activating anything, then let
 * time pass with Seconds or RunUntilOff.
 */
namespace BonkoVroska.Tests;

/// <summary>The player car's abilities on the real game scene: lengths, restarts, doubling, armour, the bubble, slow time.</summary>
public class AbilityTests : GameSceneTest
{
    readonly List<(Vehicle.Ability, bool)> events = new();
    void Record(Vehicle.Ability a, bool on) => events.Add((a, on));

    public AbilityTests() => VehicleAbilityManager.onPickupStatusChanged += Record;

    /// <summary>
    /// The event is static and outlives the test object; a handler left on it would go on recording
    /// changes made by later tests.
    /// </summary>
    public override void Dispose()
    {
        VehicleAbilityManager.onPickupStatusChanged -= Record;
        base.Dispose();
    }

    /// <summary>
    /// Looked up on every use, so after a scene reload it gives the new car's manager.
    /// </summary>
    static VehicleAbilityManager abilities => car.abilityManager!;

    /// <summary>Game seconds until <paramref name="ability"/> ends, at most <paramref name="limit"/>.</summary>
    float RunUntilOff(Vehicle.Ability ability, float limit = 30f)
    {
        // Reaching the limit does not fail here: the time returned is then about the limit, and
        // the caller's range check reports it. Time passes in whole frames, so the result can run
        // slightly over, which is why callers allow 0.1 more.
        float start = Time.time;
        while (abilities.IsAbilityActive(ability) && Time.time - start < limit) Frames(1);
        return Time.time - start;
    }

    [Theory]
    [InlineData(Vehicle.Ability.Missiles, 6f)]
    [InlineData(Vehicle.Ability.Shield, 5f)]
    [InlineData(Vehicle.Ability.LMG, 5f)]
    public void A_timed_ability_runs_its_length_and_ends_with_one_event(Vehicle.Ability ability, float seconds)
    {
        StartRun();
        SteerWithBot();
        abilities.ActivateAbility(ability);
        Assert.Equal(seconds, abilities.GetAbilityCurrentDuration(ability));
        Assert.InRange(RunUntilOff(ability), seconds, seconds + 0.1f);
        Assert.Equal([(ability, true), (ability, false)], events);
        // The full length is still known after the end, unlike the current duration, which counts
        // down.
        Assert.Equal(seconds, abilities.GetAbilityDuration(ability));
    }

    [Fact]
    public void A_shield_collected_with_a_second_left_starts_again_at_five_seconds_without_a_second_event()
    {
        StartRun();
        SteerWithBot();
        abilities.ActivateAbility(Vehicle.Ability.Shield);
        Seconds(4f);
        Assert.InRange(abilities.GetAbilityCurrentDuration(Vehicle.Ability.Shield), 0.9f, 1.1f);
        abilities.ActivateAbility(Vehicle.Ability.Shield);
        // The new pickup replaces the second that was left: the result is 5, not 6.
        Assert.Equal(5f, abilities.GetAbilityCurrentDuration(Vehicle.Ability.Shield));
        Assert.InRange(RunUntilOff(Vehicle.Ability.Shield), 5f, 5.1f);
        Assert.Equal([(Vehicle.Ability.Shield, true), (Vehicle.Ability.Shield, false)], events);
    }

    [Fact]
    public void The_bubble_grows_shrinks_three_seconds_before_the_shield_ends_and_gives_the_props_back()
    {
        StartRun();
        SteerWithBot();
        var bubble = car.GetComponentInChildren<ShieldFXController>()!;
        Assert.False(bubble.mesh.activeSelf);
        abilities.ActivateAbility(Vehicle.Ability.Shield);
        Assert.False(GameManager.GetPropCollisionsEnabled());
        // The steps add up to 0.35, 1.85, 2.15 and 5.1 seconds. The shrink is due at 5 - 3 = 2
        // seconds, so the bubble must be on at 1.85 and off at 2.15, and at 5.1 the shield itself
        // has ended.
        Seconds(0.35f);
        Assert.True(bubble.mesh.activeSelf && bubble.on);
        Assert.Equal(bubble.initScale, bubble.meshXForm.localScale);
        Seconds(1.5f);
        Assert.True(bubble.on, "shrinking too early");
        Assert.False(SoundPlaying(AudioManager.SoundType.ShieldPickupOff));
        Seconds(0.3f);
        Assert.False(bubble.on);
        Assert.True(SoundPlaying(AudioManager.SoundType.ShieldPickupOff), "the bubble went down in silence");
        Assert.True(bubble.meshXForm.localScale.X < bubble.initScale.X);
        Seconds(2.95f);
        Assert.False(bubble.mesh.activeSelf);
        Assert.False(abilities.IsAbilityActive(Vehicle.Ability.Shield));
        Assert.True(GameManager.GetPropCollisionsEnabled());
        // Disabling is counted, so the count must return to zero or props would stay without
        // collisions.
        Assert.Equal(0, GameManager.collisionDisableCount);
    }

    [Fact]
    public void An_owned_vehicle_with_the_machine_guns_as_its_special_ability_doubles_them_until_they_first_end()
    {
        var pepper = BundleInfoSet.instance.Vehicles[0];
        // The vehicle entry is shared through a static instance, so the old value is put back in
        // the finally block even when an assertion fails.
        var was = pepper.specialAbility;
        pepper.specialAbility = Vehicle.Ability.LMG;
        try
        {
            // The scene is loaded again after the change, so that the car starts out with the new
            // special ability.
            RestartAndReload();
            StartRun();
            SteerWithBot();
            abilities.ActivateAbility(Vehicle.Ability.LMG);
            // The usual 5 seconds are doubled to 10 the first time; the second activation below is
            // back to 5.
            Assert.InRange(RunUntilOff(Vehicle.Ability.LMG), 10f, 10.1f);
            abilities.ActivateAbility(Vehicle.Ability.LMG);
            Assert.InRange(RunUntilOff(Vehicle.Ability.LMG), 5f, 5.1f);
            // The car's own special ability waits in store for the run.
            Assert.True(abilities.HasStoredAbility((int)Vehicle.Ability.LMG));
            Assert.Equal(1f, abilities.GetNormalizedTimeRemaining(Vehicle.Ability.LMG));
        }
        finally { pepper.specialAbility = was; }
    }

    /// <summary>
    /// The most is 3 points. Undoubled pickups add one; doubled, the first gives 2 and the second
    /// already reaches the most.
    /// </summary>
    public static TheoryData<bool, int[]> ArmourCases => new()
    {
        // doubled, points after each of four pickups
        { false, [1, 2, 3, 3] },
        { true, [2, 3, 3, 3] },
    };

    [Theory]
    [MemberData(nameof(ArmourCases))]
    public void Armour_pickups_add_points_up_to_the_most_and_hits_closer_than_a_tenth_of_a_second_count_once(bool doubled, int[] points)
    {
        StartRun();
        SteerWithBot();
        var armour = (VehicleAbilityManager.ArmorAbility)abilities.GetAbility((int)Vehicle.Ability.Armor);
        if (doubled) armour.DoublePower();
        foreach (int expected in points)
        {
            abilities.ActivateAbility(Vehicle.Ability.Armor);
            Assert.Equal(expected, armour.currentArmor);
        }
        // Four pickups while the armour is on must disable prop collisions once, since its end
        // gives them back once.
        Assert.Equal(1, GameManager.collisionDisableCount);
        // Deactivating armour counts as a hit. This one takes 3 points to 2, and the next, three
        // frames later, falls inside the tenth of a second and takes nothing.
        abilities.DeactivateAbility(Vehicle.Ability.Armor);
        Frames(3);
        abilities.DeactivateAbility(Vehicle.Ability.Armor);
        Assert.Equal(2, armour.currentArmor);
        for (int hit = 0; hit < 2; hit++)
        {
            // At 0.15 seconds apart both hits count: 2 to 1, then 1 to 0, which ends the ability.
            Seconds(0.15f);
            abilities.DeactivateAbility(Vehicle.Ability.Armor);
        }
        Assert.Equal(0, armour.currentArmor);
        Assert.False(armour.active);
        Assert.Equal(0, GameManager.collisionDisableCount);
        // One off event for each counted hit, not just for the last; the ignored hit sends none.
        Assert.Equal(3, events.Count(e => e == (Vehicle.Ability.Armor, false)));
    }

    [Fact]
    public void The_hourglass_slows_time_to_half_counting_down_in_real_time_and_gives_it_back()
    {
        StartRun();
        SteerWithBot();
        abilities.ActivateAbility(Vehicle.Ability.Hourglass);
        Assert.True(timeControl.slowTimeMode);
        Seconds(1.2f);
        // The ability has run 1.2 seconds here and 3.05 after the next wait, just past its three.
        Assert.Equal(0.5f, Time.timeScale, 3);
        // Three real seconds, whatever the time scale.
        Seconds(1.85f);
        Assert.False(abilities.IsAbilityActive(Vehicle.Ability.Hourglass));
        // Ending the ability does not snap time back: the scale is still one half now and reaches
        // 1 during the two seconds that follow.
        Assert.Equal(0.5f, Time.timeScale, 3);
        Seconds(2f);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(timeControl.slowTimeMode);
        Assert.Equal([(Vehicle.Ability.Hourglass, true), (Vehicle.Ability.Hourglass, false)], events);
    }

    [Fact]
    public void A_paused_game_freezes_every_abilitys_time()
    {
        StartRun();
        SteerWithBot();
        abilities.ActivateAbility(Vehicle.Ability.Missiles);
        abilities.ActivateAbility(Vehicle.Ability.Hourglass);
        Seconds(0.5f);
        manager.Pause();
        float missiles = abilities.GetAbilityCurrentDuration(Vehicle.Ability.Missiles);
        float hourglass = abilities.GetAbilityCurrentDuration(Vehicle.Ability.Hourglass);
        Seconds(2f);
        Assert.Equal(missiles, abilities.GetAbilityCurrentDuration(Vehicle.Ability.Missiles));
        Assert.Equal(hourglass, abilities.GetAbilityCurrentDuration(Vehicle.Ability.Hourglass));
        // Pause works as a toggle, so this second call resumes the game and the hourglass must
        // count down again.
        manager.Pause();
        Seconds(0.5f);
        Assert.True(abilities.GetAbilityCurrentDuration(Vehicle.Ability.Hourglass) < hourglass);
    }

    [Fact]
    public void The_run_start_stores_the_cars_special_ability_and_a_waiting_reward_once()
    {
        // The reward is held statically, so it can be set before the run; the start moves it into
        // the car's store and clears it.
        VehicleAbilityManager.SetAdDuration(Vehicle.Ability.Shield, 12f);
        Assert.True(VehicleAbilityManager.IsAdReady(Vehicle.Ability.Shield));
        StartRun();
        Assert.Equal(12f, abilities.storedAbilityDuration[(int)Vehicle.Ability.Shield]);
        Assert.False(VehicleAbilityManager.IsAdReady(Vehicle.Ability.Shield));
        abilities.UseStoredAbility((int)Vehicle.Ability.Shield);
        Assert.True(abilities.IsAbilityActive(Vehicle.Ability.Shield));
        Assert.Equal(12f, abilities.GetAbilityDuration(Vehicle.Ability.Shield));
        Assert.False(abilities.HasStoredAbility((int)Vehicle.Ability.Shield));
        // Index 3 is the shield's entry in the pickup tables. Using a stored shield thus spaces
        // the next power-up on the road as placing a shield there does.
        Assert.Equal(GameData.travelledDistance + PickupManager.rangeLimits[3], PickupManager.PickupInfo.nextDistanceAllowed);
    }
}
