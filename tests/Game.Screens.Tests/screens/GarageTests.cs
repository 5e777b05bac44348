/*
 * Walks through the vehicle and costume garages as a player would: unlock some items, fade to the
 * garage scene, press buttons found by path, and return to the road with Use. OwnAndOpen prepares
 * the ownership before the scene loads, At resolves a path to an object, and Press and Label build
 * on it. Choices are checked in GameData, and for the vehicle also in the save file read back from
 * disk. The waits of half a second cover the fade and the scene load.
 */
using BonkoVroska.Content;
using Engine.Animation;

namespace BonkoVroska.Tests;

/// <summary>The two garages on their own scenes: only owned items, cycling, "Use" saving the choice, and the fade back to the road.</summary>
public class GarageTests : GameSceneTest
{
    /// <summary>Owns vehicles and costumes 0, 2 and 5 and goes to <paramref name="scene"/> as a player does, through the fade.</summary>
    void OwnAndOpen(int scene)
    {
        // Item 0 is owned from the start, so unlocking 2 and 5 gives the list 0, 2, 5. The gaps
        // show up any code that mixes a place in the owned list with an item's index.
        foreach (int i in new[] { 2, 5 })
        {
            GameData.SetVehicleUnlocked(i);
            GameData.SetBothCostumeUnlocked(i);
        }
        // The load runs as the fade's callback, so the garage does not exist until some frames
        // later, which the wait below allows for.
        Fader.instance!.FadeOut(Fader.SceneFadeTime, () => SceneManager.LoadScene(scene));
        Seconds(0.5f);
    }

    /// <summary>The object at <paramref name="path"/>, whose first name is an active root object.</summary>
    static GameObject At(string path)
    {
        // Splits off the first name because GameObject.Find looks up the active root, while the
        // transform search below it also reaches inactive children.
        // "GarageCanvas/VehicleScreen/Next" becomes the root GarageCanvas and the path
        // VehicleScreen/Next, found even when the arrow is hidden.
        int slash = path.IndexOf('/');
        var root = GameObject.Find(slash < 0 ? path : path[..slash])!;
        return slash < 0 ? root : root.transform.Find(path[(slash + 1)..])!.gameObject;
    }

    void Press(string path)
    {
        var button = At(path).GetComponent<Button>()!;
        // Invoking onClick directly would work on a hidden or disabled button too, so this check
        // keeps the test to what a player could press. The path is the failure message.
        Assert.True(button.interactable && button.gameObject.activeInHierarchy, path);
        button.onClick.Invoke();
        Frames(1);
    }

    static string Label(string path) => At(path).GetComponent<Text>()!.text;

    [Fact]
    public void The_vehicle_garage_cycles_the_owned_vehicles_and_use_takes_one_to_the_road()
    {
        OwnAndOpen(GarageScenes.VehicleIndex);
        var table = CarSelection.instance!;
        var vehicles = BundleInfoSet.instance.Vehicles;
        Assert.Equal([0, 2, 5], table.unlocked.Select(v => v.index));
        Assert.Equal("Pepper", Label("GarageCanvas/VehicleScreen/Label"));
        // Previous from the first vehicle wraps to the last owned one, index 5. The two presses of
        // Next further down then go 5 to 0 to 2.
        Press("GarageCanvas/VehicleScreen/Previous");
        Assert.Equal("Bumblebus", Label("GarageCanvas/VehicleScreen/Label"));
        Assert.Equal(2, table.carIndex);
        Assert.StartsWith(vehicles[5].template.name, table.currentCar!.name);
        Press("GarageCanvas/VehicleScreen/Next");
        Press("GarageCanvas/VehicleScreen/Next");
        Assert.Equal("Loaf", Label("GarageCanvas/VehicleScreen/Label"));
        // One car on the turntable at a time.
        Assert.Single(table.transform.GetComponentsInChildren<Vehicle>(true));
        // The scrolling list names the owned vehicles; a row shows its vehicle.
        var list = At("GarageCanvas/VehicleScreen/VehicleList/Content").transform;
        Assert.Equal(["Pepper", "Loaf", "Bumblebus"],
            Enumerable.Range(0, list.childCount).Select(i => list.GetChild(i).GetComponentInChildren<Text>()!.text));
        // Picks the last row and then the middle one, so that vehicle 2 is the current one when
        // Use is pressed.
        list.GetChild(2).GetComponentInChildren<Button>()!.onClick.Invoke();
        Assert.Equal("Bumblebus", Label("GarageCanvas/VehicleScreen/Label"));
        list.GetChild(1).GetComponentInChildren<Button>()!.onClick.Invoke();

        Press("GarageCanvas/VehicleScreen/Use");
        Assert.Equal(2, GameData.GetVehicle());
        Seconds(0.5f);
        Assert.NotNull(GameManager.instance);
        Assert.Equal(vehicles[2].template.name + "(Clone)", car.gameObject.name);
        // Saves are written in the background, so the test waits for them before it opens the
        // file.
        Assert.True(Persist.WaitForPendingSaves(Patience.limit));
        // Loads into a fresh GameData, so the value compared comes from the file and not from the
        // running game's state.
        var disk = new GameData();
        Assert.True(Persist.LoadDataFromPath(GameData.GetSaveFiles().main, disk.LoadData, encrypted: true));
        Assert.Equal(2, disk.vehicleIndex);
    }

    [Fact]
    public void With_one_vehicle_the_garage_hides_the_arrows_and_use_saves_nothing()
    {
        Fader.instance!.FadeOut(Fader.SceneFadeTime, () => SceneManager.LoadScene(GarageScenes.VehicleIndex));
        Seconds(0.5f);
        Assert.False(At("GarageCanvas/VehicleScreen/Next").activeInHierarchy);
        Assert.False(At("GarageCanvas/VehicleScreen/Previous").activeInHierarchy);
        // Use with the vehicle already in use leaves no save file behind, yet it still has to
        // bring the player back to the road.
        Press("GarageCanvas/VehicleScreen/Use");
        Seconds(0.5f);
        Assert.False(File.Exists(GameData.GetSaveFiles().main));
        Assert.NotNull(GameManager.instance);
    }

    [Fact]
    public void The_costume_garage_keeps_each_drivers_place_and_use_dresses_the_chosen_driver()
    {
        OwnAndOpen(GarageScenes.CostumeIndex);
        var screen = At("GarageCanvas/CostumeScreen").GetComponent<CostumeScreen>()!;
        Frames(12);
        Assert.Equal(0, screen.driver);
        Assert.Equal("1/3", Label("GarageCanvas/CostumeScreen/CostumeName/Order"));
        Assert.True(GameObject.Find("DollMale")!.activeInHierarchy);
        var male = GameObject.Find("DollMale")!;
        Assert.Same(screen.costumeAnims[0], male.GetComponent<Animator>()!.runtimeAnimatorController);
        // The astronaut is a fat costume, with its own dolls' animations.
        Press("GarageCanvas/CostumeScreen/BodyNext");
        // Costume 2 needs the fat set of animations, so the controller must change on the way in
        // and change back when costume 5 is chosen.
        Assert.True(BundleInfoSet.instance.ruvi[2].isFat);
        Assert.Same(screen.costumeAnimsFat[0], male.GetComponent<Animator>()!.runtimeAnimatorController);
        Press("GarageCanvas/CostumeScreen/BodyNext");
        Assert.Equal("Lifeguard", Label("GarageCanvas/CostumeScreen/CostumeName"));
        Assert.Equal("3/3", Label("GarageCanvas/CostumeScreen/CostumeName/Order"));
        Assert.Same(screen.costumeAnims[0], male.GetComponent<Animator>()!.runtimeAnimatorController);
        // The doll wears the costume's meshes, part by part.
        var torso = male.transform.Find("Pelvis/MiddleSpine")!.GetComponent<MeshFilter>()!.sharedMesh!;
        Assert.StartsWith(CostumeCatalogue.ruvi[5].name, torso.name);

        Press("GarageCanvas/CostumeScreen/ToFemale");
        Assert.Equal(1, screen.driver);
        // Find returns null for an inactive root, so a missing result counts as hidden.
        Assert.False(GameObject.Find("DollMale")?.activeInHierarchy ?? false);
        // The female doll has her own place, still at the first costume, so Previous wraps to her
        // last one. The male doll is back at 3/3 afterwards, which shows that her moves did not
        // touch his.
        Press("GarageCanvas/CostumeScreen/BodyPrevious");
        Assert.Equal("Pilot", Label("GarageCanvas/CostumeScreen/CostumeName"));
        Press("GarageCanvas/CostumeScreen/ToMale");
        Assert.Equal("3/3", Label("GarageCanvas/CostumeScreen/CostumeName/Order"));

        Press("GarageCanvas/CostumeScreen/Use");
        Assert.Equal((0, 5), (GameData.GetDriver(), GameData.GetCostume(0)));
        Seconds(0.5f);
        Assert.NotNull(GameManager.instance);
        Assert.Equal(0, GameData.GetDriver());
    }
}
