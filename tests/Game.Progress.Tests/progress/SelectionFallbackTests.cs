using BonkoVroska.Content;
using static BonkoVroska.Tests.SaveFileFormat;

namespace BonkoVroska.Tests;

/// <summary>A save whose selection names nothing in the catalogue still gives a car with its driver that drives.</summary>
public class SelectionFallbackTests : GameSceneTest
{
    // The saves below own vehicle 1 only and costumes 1 and 2; the catalogue has two drivers.
    public static TheoryData<string, Action<SaveRecord>, bool, (int driver, int vehicle, int costume0, int costume1)> Damaged => new()
    {
        { "the vehicle past the catalogue's end", r => r.vehicle = VehicleCatalogue.designs.Length, false, (0, 1, 0, 1) },
        { "vehicle -1", r => r.vehicle = -1, false, (0, 1, 0, 1) },
        { "the smallest vehicle", r => r.vehicle = int.MinValue, false, (0, 1, 0, 1) },
        { "costume 99", r => r.costume0 = 99, false, (0, 0, 1, 1) },
        { "costume 99 of driver 1", r => (r.driver, r.costume1) = (1, 99), false, (1, 0, 0, 1) },
        { "driver 2", r => r.driver = 2, false, (0, 0, 0, 1) },
        // The top bit of the vehicle's index, flipped in the block before it on the disk.
        { "one flipped bit", r => { }, true, (0, 1, 0, 1) },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_selection_outside_the_catalogue_falls_back_to_the_first_owned_item_and_the_run_drives(
        string why, Action<SaveRecord> spoil, bool flipBit, (int driver, int vehicle, int costume0, int costume1) expected)
    {
        var record = new SaveRecord { vehicles = [0b10, 0, 0, 0, 0, 0, 0, 0], costumes = [0b110, 0, 0, 0, 0, 0, 0, 0], costume1 = 1 };
        record.creationTicks = record.presentTicks = DateTime.UtcNow.Ticks;
        spoil(record);
        byte[] file = Encrypt(Encode(record), Persist.GetCryptoKey());
        // In CBC a flipped ciphertext bit flips the same bit of the next block's plain text: record byte 75.
        if (flipBit) file[16 + 48 + 11] ^= 0x80;
        string main = GameData.GetSaveFiles().main;
        Directory.CreateDirectory(Path.GetDirectoryName(main)!);
        File.WriteAllBytes(main, file);

        // As a fresh process with that save: the scene reloads and loads it.
        GameManager.gameLoaded = false;
        logLines.Clear();
        RestartAndReload();
        Assert.Equal(expected, (GameData.GetDriver(), GameData.GetVehicle(), GameData.GetCostume(0), GameData.GetCostume(1)));
        Assert.Equal(record.vehicles, GameData.current!.vehiclesUnlocked);
        Assert.Equal(record.costumes, GameData.current!.costumesUnlocked);

        StartRun();
        SteerWithBot();
        Seconds(4f);
        Assert.NotNull(car.myDriver);
        Assert.True(car.myDriver!.gameObject.activeInHierarchy, why);
        Assert.InRange(car.rBody.velocity.Length(), 10f, 45f);
        Assert.True(GameData.travelledDistance > 40f, why + ": drove " + GameData.travelledDistance);
        Assert.DoesNotContain(logLines, l => l.StartsWith("Error"));
        Assert.Single(logLines, l => l.StartsWith("Warning") && l.Contains("which the catalogue does not hold"));
    }
}
