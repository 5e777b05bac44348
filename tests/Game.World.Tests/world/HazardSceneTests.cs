/*
 * Sets pooled road sections out far from the road and drops bodies into their water and crow
 * triggers to see what those start. TakeSection and ReturnSection follow the life of a section:
 * taken from the pool, placed, switched on and generated, later switched off, torn down and
 * released. The tests read shared counters of the effect, ripple and crow pools before and after
 * an event, so they compare differences and do not rely on a fresh scene.
 */
using BonkoVroska.Content;

namespace BonkoVroska.Tests;

/// <summary>Water, crows and the trigger components on the real game scene, and sections that come back whole from the pool.</summary>
public class HazardSceneTests : CrashSceneTest
{
    /// <summary>
    /// A small ball that falls by itself. Its layer and tag are what the triggers have to tell
    /// bodies apart, so they stand in for a car or a driver here.
    /// </summary>
    static GameObject Body(int layer, Vector3 at, string tag = "Untagged")
    {
        var body = new GameObject("Body") { layer = layer, tag = tag };
        body.transform.position = at;
        body.AddComponent<Engine.Physics.SphereCollider>().radius = 0.3f;
        body.AddComponent<Rigidbody>().mass = 20f;
        return body;
    }

    /// <summary>The crows in flight: the flock's copies out at the scene's root.</summary>
    static Crow[] Flying()
    {
        // A crow counts as flying while it is active at the root of the scene; one back in the
        // flock drops out of this list.
        var roots = new List<GameObject>();
        SceneManager.GetActiveScene().GetRootGameObjects(roots);
        return roots.Where(r => r.activeSelf).Select(r => r.GetComponent<Crow>()).OfType<Crow>().ToArray();
    }

    /// <summary>
    /// Effect types count from 1 and the pools from 0, hence the minus one. The index points to the
    /// slot that the next effect will use.
    /// </summary>
    static int Used(FXManager.FXType type) => FXManager.instance!.currentEffectIndex[(int)type - 1];

    /// <summary>A pooled section taken from the road's pool and set out far from the road, generated from a seed.</summary>
    static WorldSection TakeSection(string name, int seed)
    {
        var section = WorldBuilder.instance!.sectionsPool.GetObject(name)!.GetComponent<WorldSection>()!;
        section.transform.position = new Vector3(0f, -500f, 6000f);
        section.gameObject.SetActive(true);
        section.Generate(seed);
        return section;
    }

    static void ReturnSection(WorldSection section)
    {
        section.gameObject.SetActive(false);
        section.TearDown();
        WorldBuilder.instance!.sectionsPool.ReleaseObject(section.gameObject);
    }

    [Fact]
    public void A_section_used_again_comes_back_whole_after_its_props_broke_its_water_splashed_and_its_crows_flew()
    {
        var section = TakeSection("Lakeside", 7);
        var props = section.GetComponentsInChildren<DestructibleProp>();
        // Two kinds of prop must be present, those placed under Breakables and those belonging to
        // a random field, or the check after reuse would cover only one of them.
        Assert.Contains(props, p => p.transform.parent!.parent!.name == "Breakables");
        Assert.Contains(props, p => p.GetComponentInParent<RandomPropField>() != null);
        foreach (var p in props) p.Destruct(null, false);
        var water = section.GetComponentInChildren<WaterZone>()!;
        water.CreateSplash(water.transform.position);
        var crows = section.GetComponentInChildren<CrowTrigger>()!;
        Body(Layers.Vehicle, crows.GetComponent<Engine.Physics.BoxCollider>()!.bounds.center, "Player");
        Frames(2);
        Assert.All(props, p => Assert.False(p.gameObject.activeInHierarchy));
        Assert.True(crows.spawned);
        Assert.False(crows.crowMesh!.activeSelf);
        Assert.True(water.nextSplash > 0f);

        ReturnSection(section);
        // The same seed has to lay out the same props, so that their number can be compared with
        // the first use.
        var again = TakeSection("Lakeside", 7);
        // Without this the checks below would prove nothing: a different section would be whole
        // anyway, and crows and water would still refer to the old one.
        Assert.Same(section, again);
        var whole = again.GetComponentsInChildren<DestructibleProp>();
        Assert.Equal(props.Length, whole.Length);
        Assert.All(whole, p => Assert.True(p.gameObject.activeInHierarchy));
        Assert.False(crows.spawned);
        Assert.True(crows.crowMesh!.activeSelf);
        Assert.Equal(0f, water.nextSplash);
    }

    [Fact]
    public void Bodies_falling_into_water_within_a_tenth_of_a_second_make_one_splash_and_a_ripple()
    {
        var section = TakeSection("Bridge", 3);
        var water = section.GetComponentInChildren<WaterZone>()!;
        var box = water.GetComponent<Engine.Physics.BoxCollider>()!.bounds;
        // Taken before the bodies fall; the ripple index also names the slot that the coming
        // ripple will use.
        int splashes = Used(FXManager.FXType.WaterSplash), ripple = WaterRipplePool.instance!.rippleIndex;
        Body(Layers.Driver, box.center);
        Body(Layers.Vehicle, box.center + new Vector3(3f, 0f, 0f));
        Frames(2);
        // Two bodies, one splash: the index moves on by one only, wrapping at the end of the pool.
        Assert.Equal((splashes + 1) % FXManager.instance!.effectPools[(int)FXManager.FXType.WaterSplash - 1].Length, Used(FXManager.FXType.WaterSplash));
        Assert.Equal(ripple + 1, WaterRipplePool.instance.rippleIndex);
        var rippleObject = WaterRipplePool.instance.ripplePool[ripple];
        Assert.True(rippleObject.activeSelf);
        // The ripple lies on the water surface, not at the depth of the body that caused it, which
        // starts in the middle of the box.
        Assert.Equal(water.surfacePoint!.position.Y, rippleObject.transform.position.Y, 3);
        Seconds(2f);
        Assert.False(rippleObject.activeSelf);
    }

    [Fact]
    public void Crows_take_off_once_from_every_perch_fly_up_and_away_and_return_to_the_flock()
    {
        var section = TakeSection("Farm", 5);
        var trigger = section.GetComponentInChildren<CrowTrigger>()!;
        // With a single perch the test could not tell "every perch" from "one crow".
        Assert.True(trigger.spawnPoints.Length >= 2);
        int pitch = Crow.cawIndex;
        var player = Body(Layers.Vehicle, trigger.GetComponent<Engine.Physics.BoxCollider>()!.bounds.center, "Player");
        Frames(2);
        var crows = Flying();
        Assert.Equal(trigger.spawnPoints.Length, crows.Length);
        // Each crow moves the shared pitch index on by one, and it wraps after four.
        Assert.Equal((pitch + crows.Length) % 4, Crow.cawIndex);
        var start = crows.Select(c => c.transform.position).ToArray();
        Seconds(2f);
        for (int i = 0; i < crows.Length; i++)
        {
            // The index pairs each crow with its own start, because the array from the first call
            // to Flying is kept and not fetched again.
            var moved = crows[i].transform.position - start[i];
            Assert.True(moved.Y >= 0f && moved.Z > 0f && moved.Length() > 5f, $"crow {i} moved {moved}");
        }
        // Leaving and entering again sends no more crows.
        player.transform.position += new Vector3(0f, 50f, 0f);
        Frames(2);
        player.transform.position -= new Vector3(0f, 50f, 0f);
        Frames(2);
        Assert.Equal(crows.Length, Flying().Length);
        // About 5.6 s after take-off the flight has ended and the crows are back in the flock.
        Seconds(3.5f);
        Assert.Empty(Flying());
    }

    [Fact]
    public void The_fifth_caw_takes_the_first_pitch_again()
    {
        // The index is static and outlives a scene, so earlier crows would otherwise decide the
        // first pitch.
        Crow.cawIndex = 0;
        var pitches = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            CrowSpawner.instance!.SpawnCrowImmediate(new Vector3(0f, 300f, i * 10f));
            // Crows are set 10 m apart and no frame runs in between, so a window of 1 m to either
            // side finds just the new one.
            pitches.Add(Flying().Single(c => c.transform.position.Z > i * 10f - 1f && c.transform.position.Z < i * 10f + 1f).voice!.pitch);
        }
        // The second and fourth pitch are equal, so only the fifth value, back at 0.7, shows the
        // cycle of four.
        Assert.Equal(new[] { 0.7f, 1.3f, 1.0f, 1.3f, 0.7f }, pitches);
    }
}
