
/*
 * Every LateUpdate picks a camera state from the vehicle, eases the chase distance towards that
 * state's settings and then moves the rig. CheckState also runs straight from the crash, cliff and
 * screenshot events, so it can run more than once in a frame, and each run outside screenshot mode
 * advances the blend by a step. BlendDistance has to come before Follow, which reads the distance
 * it leaves behind. After a crash or a fall the rig keeps its position and only turns towards its
 * target.
 */
namespace BonkoVroska;

// The rig's state machine and the chase camera's follow.
public sealed partial class CameraManager
{
    void CheckState()
    {
        var manager = GameManager.instance;
        if (manager != null && manager.screenshotMode)
        {
            myCameraGO.SetActive(false);
            crashCam.SetActive(false);
            cockpitCam.SetActive(false);
            skyCameraXForm.gameObject.SetActive(false);
            ShowHeadAndGlass(true);
            return;
        }
        // The inactive sky object doubles as the mark that screenshot mode was on, so the view is
        // restored once on leaving it. After a crash or a fall SelectState chooses the cameras
        // instead.
        if (!skyCameraXForm.gameObject.activeSelf)
        {
            skyCameraXForm.gameObject.SetActive(true);
            if (!myVehicle.crashed && !myVehicle.cliffed) SetView(cockpit);
        }
        SelectState();
        BlendDistance();
    }

    void SelectState()
    {
        // Cliffed is tested first, so a car that has both crashed and fallen gets the chase
        // camera. Both branches clear cockpit directly, because SetView would overwrite the
        // player's stored view choice.
        if (myVehicle.cliffed)
        {
            currentState = CameraState.CliffZone;
            cockpit = false;
            myCameraGO.SetActive(true);
            activeCamera = drivingCamera;
            activeCameraTransform = transform;
            crashCam.SetActive(false);
            cockpitCam.SetActive(false);
            ShowHeadAndGlass(true);
        }
        else if (myVehicle.crashed)
        {
            currentState = CameraState.Crashed;
            myCameraGO.SetActive(false);
            myVehicle.myDriver?.driversHead?.gameObject.SetActive(true);
            if (cockpit)
            {
                cockpit = false;
                cockpitCam.SetActive(false);
                if (cockpitLookat != null) cockpitLookat.enabled = false;
                if (cockpitDynamicFOV != null) cockpitDynamicFOV.enabled = false;
                myVehicle.ShowWindScreen(true);
            }
            crashCam.SetActive(true);
            activeCamera = crashCamera;
            activeCameraTransform = crashCam.transform;
        }
        else
        {
            currentState = myVehicle.airborne ? CameraState.Airborne : CameraState.Grounded;
            if (mainCamNoise != null) mainCamNoise.enabled = currentState == CameraState.Grounded;
        }
    }

    void BlendDistance()
    {
        // The weight grows by one step per call while Lerp starts from the current distance, so
        // the approach speeds up. At rate 1 and 0.02 s frames, going from 15 to 8, weights 0.02
        // and 0.04 give 14.86 and then about 14.59.
        float step = Time.deltaTime * distanceLerpRate;
        if (currentState == lastState) distanceLerp = distanceLerp < 1f ? distanceLerp + step : 1f;
        else
        {
            currentStateIndex = IndexOfState(currentState);
            lastState = currentState;
            distanceLerp = step;
        }
        var entry = Settings;
        if (entry == null) return;
        drivingCamera.fieldOfView = portrait ? entry.portraitFOV : entry.landscapeFOV;
        distance = Mathf.Lerp(distance, portrait ? entry.portraitDistance : entry.landscapeDistance, distanceLerp);
    }

    /// <summary>
    /// The first match wins, and a state without settings of its own uses entry 0.
    /// </summary>
    int IndexOfState(CameraState state)
    {
        for (int i = 0; i < stateSettings.Length; i++)
            if (stateSettings[i].state == state) return i;
        return 0;
    }

    CameraSettings? Settings => stateSettings.Length == 0 ? null : stateSettings[Math.Clamp(currentStateIndex, 0, stateSettings.Length - 1)];

    protected override void LateUpdate()
    {
        CheckState();
        UpdateShadowDistance();
        if (myVehicle.crashed || myVehicle.cliffed)
        {
            transform.LookAt(target);
            UpdateSky();
            return;
        }
        var entry = Settings;
        if (entry != null && !entry.doTrack) return;
        if (entry != null) Follow(entry);
        UpdateSky();
    }

    void UpdateShadowDistance()
    {
        var manager = GameManager.instance;
        if (manager != null && manager.screenshotMode) QualitySettings.shadowDistance = 10f;
        else QualitySettings.shadowDistance = Vector3.Distance(cockpit ? cockpitCam.transform.position : transform.position, target.position);
    }

    void Follow(CameraSettings entry)
    {
        height = portrait ? entry.portraitHeight : entry.landscapeHeight;
        heightDamping = entry.heightDamping;
        rotationDamping = entry.rotationDamping;
        horizontalRate = entry.horizontalRate;

        float dt = Time.deltaTime;
        var here = transform.position;
        float yaw = vrcam ? 0f : Mathf.LerpAngle(transform.eulerAngles.Y, target.eulerAngles.Y, rotationDamping * dt);
        float y = Mathf.Lerp(here.Y, target.position.Y + height, heightDamping * dt);
        float x = Mathf.Lerp(here.X, target.position.X, horizontalRate * dt);
        // Only the Z part of the turned offset counts, cos(yaw) times distance: at distance 8 a
        // yaw of 60 degrees leaves the camera 4 behind. X is eased on its own and Z is not
        // smoothed.
        float back = Quat.Rotate(Quat.Euler(0f, yaw, 0f), Vector3.UnitZ).Z * distance;
        transform.position = new Vector3(x, y, target.position.Z - back);
        transform.LookAt(target);
        if (GameManager.instance == null || !GameManager.instance.vrMode)
        {
            var p = transform.position;
            transform.position = new Vector3(Mathf.Clamp(p.X, -20f, 20f), p.Y, p.Z);
        }
    }
}
