namespace BonkoVroska.Content;

/// <summary>
/// The game camera rig: the chase camera with its sway, the cockpit camera that
/// looks through the driver's head, and the crash camera; framing per camera state.
/// </summary>
public static class CameraRig
{
    public static ObjectTemplate Template() => new("CameraManager", Build);

    static GameObject Build()
    {
        var rig = new GameObject("CameraManager");
        var manager = rig.AddComponent<CameraManager>();
        rig.AddComponent<AudioListener>();

        var chase = Parts.Child(rig, "MainCamera");
        Camera(chase, 70f);
        chase.AddComponent<CameraNoise>().heightScale = 0.3f;

        // The cockpit camera sits at the driver's eyes (inside the hidden head) and takes the pose of its
        // mount in the car. Aiming it at the head from a few centimetres would shake once the road is a few
        // kilometres from the origin, and framing the head would always end at the widest angle, so its
        // aim and framing components stay off and the field of view is fixed.
        var cockpit = Parts.Child(rig, "CockpitCamera");
        Camera(cockpit, 56f).nearClipPlane = 0.04f;
        cockpit.AddComponent<Lookat>().enabled = false;
        cockpit.AddComponent<DynamicFOV>().enabled = false;
        cockpit.SetActive(false);

        var crash = Parts.Child(rig, "CrashCamera");
        Camera(crash, 50f);
        var crashCam = crash.AddComponent<CrashCam>();
        crashCam.groundMask = Layers.Mask(Layers.Ground);
        crashCam.lineOfSightmask = Layers.Mask(Layers.Ground, Layers.Destructible);
        // The aim keeps up with a driver flying at twenty metres a second; it calms to 1 once he rests.
        crashCam.lookAtRate = 4f;

        manager.crashCam = crash;
        manager.cockpitCam = cockpit;
        manager.stateSettings =
        [
            new() { state = CameraManager.CameraState.Grounded, portraitDistance = 9.5f, landscapeDistance = 7.5f, portraitHeight = 4.6f, landscapeHeight = 3.2f, portraitFOV = 78f, landscapeFOV = 60f },
            new() { state = CameraManager.CameraState.Airborne, portraitDistance = 12f, landscapeDistance = 10f, portraitHeight = 5.5f, landscapeHeight = 4f, portraitFOV = 84f, landscapeFOV = 66f, heightDamping = 1.5f },
            new() { state = CameraManager.CameraState.Crashed, doTrack = false },
            new() { state = CameraManager.CameraState.CliffZone, portraitDistance = 14f, landscapeDistance = 12f, portraitHeight = 10f, landscapeHeight = 8f, heightDamping = 0.8f },
        ];
        return rig;
    }

    static Camera Camera(GameObject go, float fov)
    {
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = fov;
        cam.clearFlags = CameraClearFlags.Depth;
        cam.cullingMask = LayerMask.All & ~(1 << Layers.Sky);
        cam.nearClipPlane = 0.3f;
        cam.farClipPlane = 450f;
        return cam;
    }
}
