namespace BonkoVroska.Content.Demos;

/// <summary>
/// The pickups' showcase (--demo pickups): the game scene, where the run starts at once with a
/// row of coins on the road ahead, then every power-up side by side across it, and a fence across
/// it further on. The car takes the coins and the two power-ups in the middle, one of them the
/// shield: its bubble comes up and the car smashes through the fence.
/// </summary>
public static class PickupDemo
{
    public const int BuildIndex = 92;

    public static void Open()
    {
        SceneManager.Register(BuildIndex, "PickupDemo", () =>
        {
            GameScene.Build();
            new GameObject("PickupShowcase").AddComponent<PickupShowcase>();
        });
        SceneManager.LoadSceneNow(BuildIndex);
    }

    sealed class PickupShowcase : Behaviour
    {
        // Kinds of the row across the road, left to right: the car in the middle takes the shield and the crash effect.
        static readonly int[] row = [2, 4, 3, 1, 5, 6];
        int frame;

        protected override void Update()
        {
            var manager = GameManager.instance;
            if (manager == null) return;
            frame++;
            if (frame == 2)
            {
                // Only the showcase's own pickups: the road's spots ask for a kind that does not exist.
                PickupManager.onHandlePercentilesBefore = static () => 0;
                manager.StartGameIntro();
            }
            if (frame == 4) LineUp(manager.playerVehicle.rBody.position);
        }

        protected override void OnDestroy() => PickupManager.onHandlePercentilesBefore = null;

        static void LineUp(Vector3 car)
        {
            var spot = new GameObject("ShowcaseSpot").transform;
            void Put(int kind, float x, float z)
            {
                spot.position = new Vector3(x, RoadHeight(z), z);
                PickupPool.instance?.SpawnPickup(spot, kind, false);
            }
            for (int i = 0; i < 4; i++) Put(0, 0f, car.Z + 14f + i * 5f);
            for (int i = 0; i < row.Length; i++) Put(row[i], -4.5f + i * 1.8f, car.Z + 40f);
            var fence = Resources.Load<ObjectTemplate>("Props/Fence");
            float fenceZ = car.Z + 55f;
            for (float x = -6f; x <= 6f; x += 4f)
                fence?.Instantiate(new Vector3(x, RoadHeight(fenceZ), fenceZ), Quat.Euler(0, 90f, 0)).SetActive(true);
        }

        static float RoadHeight(float z) =>
            Physics.Raycast(new Vector3(0, 500f, z), -Vector3.UnitY, out var hit, 1000f, Layers.Mask(Layers.Ground)) ? hit.point.Y : 0f;
    }
}
