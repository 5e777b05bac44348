/*
 * Prints how a crash camera zone placed over the car reacts during five frames, for reading by
 * eye; it asserts nothing.
 */
using BonkoVroska.Content;
using Xunit.Abstractions;
namespace BonkoVroska.Tests;
public class Spy2 : Behaviour
{
    /// <summary>
    /// Static, so the test can read it without holding the component; entries stay until the
    /// process ends.
    /// </summary>
    public static List<string> log = new();
    protected override void OnTriggerEnter(Collider c) => log.Add($"enter {c.gameObject.name} t={Time.time}");
    protected override void OnTriggerExit(Collider c) => log.Add($"exit {c.gameObject.name} t={Time.time}");
}
public class P : CrashSceneTest
{
    readonly ITestOutputHelper o;
    /// <summary>
    /// Thirty frames pass so that the run is under way before the zone appears.
    /// </summary>
    public P(ITestOutputHelper o) { this.o = o; StartRun(); Frames(30); }
    [Fact]
    public void Zoning()
    {
        var zone = Zone<CrashCamZone>(car.rBody.position + new Vector3(0f, 1f, 0f), new Vector3(12f, 4f, 8f));
        zone.gameObject.AddComponent<Spy2>();
        for (int i = 0; i < 5; i++) { Frames(1); o.WriteLine($"{i} in={CrashCamZone.inCrashCamZone} active={zone.iAmActive} car={car.rBody.position} zone={zone.transform.position}"); }
        foreach (var l in Spy2.log) o.WriteLine(l);
    }
}
