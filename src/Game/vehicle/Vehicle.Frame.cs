/*
 * Turns the steering input and the body's speed into torque values, sounds and the end of a run.
 * Update is the driver of it all: it steers, then leaves early for an empty car, the start screen,
 * or a car that has crashed or gone over a cliff, and only otherwise tests for a crash and sets
 * torque. Crash and Cliffed set the crashed and cliffed flags that later frames read, and Explode
 * follows Cliffed once its delay has run out.
 */
namespace BonkoVroska;

// The per-frame part of the car: steering visuals, attract mode, sound, and the crash tests.
public sealed partial class Vehicle
{
    protected override void Update()
    {
        inputAngle = InputManager.steeringInputValue;
        steeringAngle = inputAngle * maxSteeringAngle;
        if (steeringWheelRoot != null)
        {
            var e = steeringWheelRoot.localEulerAngles;
            steeringWheelRoot.localEulerAngles = new Vector3(e.X, 0f, -steeringAngle * steeringWheelMultiplier);
        }
        if (myDriver == null || testSteering)
        {
            currentBreakTorque = EmptyBrakeTorque;
            return;
        }
        if (GameManager.introMode)
        {
            AttractMode();
            return;
        }
        // Explode makes the body kinematic, so this test fails from the next frame on and the car
        // explodes once.
        if (cliffed && Time.time > timeToDisable && !rBody.isKinematic) Explode();
        // Runs before the early return below because Crash leaves the road noise playing; the next
        // frame's call stops it.
        UpdateRoadNoise();
        if (cliffed || crashed) return;

        float speedSqr = rBody.velocity.LengthSquared();
        if (GameManager.gameStarted && speedSqr < sqrCrashVelocityMin)
        {
            Crash(Vector3.Zero, Quaternion.Identity, speedCrash: true, flipCrash: false);
            return;
        }
        // Must precede the next two lines: wheels off the ground mean full engine pitch and no
        // motor torque.
        airborne = !AnyWheelGrounded();
        UpdateEnginePitch(speedSqr);
        currentTorque = speedSqr < sqrMaxVelocity && !airborne ? motorTorque : 0f;
    }

    bool AnyWheelGrounded()
    {
        foreach (var w in wheels)
            if (w.wheel.isGrounded) return true;
        return false;
    }

    /// <summary>On the start screen the car creeps to and fro around the world root.</summary>
    void AttractMode()
    {
        var root = GameManager.instance?.worldRoot;
        if (root == null) return;
        float z = rBody.position.Z, rootZ = root.position.Z;
        if (z == rootZ) return;
        // An eighth of the motor torque, signed towards the root: at z = -3 with the root at 0 it
        // is +0.125, and it flips once the car has passed. Above 2 m/s (4 squared) the car brakes
        // instead.
        float direction = z < rootZ ? 0.125f : -0.125f;
        if (rBody.velocity.LengthSquared() > 4f)
        {
            currentBreakTorque = motorTorque / 6f;
            currentTorque = 0f;
        }
        else
        {
            currentTorque = motorTorque * direction;
            currentBreakTorque = 0f;
        }
    }

    void UpdateRoadNoise()
    {
        if (roadNoise == null) return;
        if (crashed)
        {
            if (roadNoise.isPlaying) roadNoise.Stop();
            return;
        }
        roadNoise.volume = airborne ? 0f : 0.35f;
    }

    void UpdateEnginePitch(float speedSqr)
    {
        if (engineSound == null) return;
        // Pitch rises linearly with squared speed. With pitches 1 to 2 and squared speeds 100 to
        // 500, a value of 300 gives 1 + 200 * 1 / 400 = 1.5.
        float target = airborne
            ? engineMaxPitch
            : Mathf.Clamp(engineMinPitch + (speedSqr - sqrBasePitchVelocity) * (engineMaxPitch - engineMinPitch) / (sqrPeakPitchVelocity - sqrBasePitchVelocity),
                engineMinPitch, engineMaxPitch);
        // With time stopped deltaTime is 0 and the Lerp would hold the old pitch, so it is set to
        // 0 directly.
        if (Time.timeScale == 0f) engineSound.pitch = 0f;
        else engineSound.pitch = Mathf.Lerp(engineSound.pitch, target * Time.timeScale, enginePitchChangeRate * Time.deltaTime);
    }

    /// <summary>Ends the run by a crash at a contact (world pose), or at the crash effect's own spot for speed and roll-over crashes.</summary>
    public void Crash(Vector3 pos, Quaternion rot, bool speedCrash, bool flipCrash)
    {
        if (crashed) return;
        var manager = GameManager.instance;
        if (!cliffed && (manager == null || !manager.screenshotMode)) TimeScaleController.instance?.SetTimescale(0.25f, 1.5f);
        // Set before the event and the ejection, so a nested call to Crash returns at the guard.
        crashed = true;
        onVehicleCrashed?.Invoke();
        AudioManager.PlayOutro();
        if (flipCrash)
        {
            myDriver?.Eject(false);
            GameData.carFlips += 1;
        }
        else myDriver?.Eject(true);
        engineSound?.Stop();
        AudioManager.PlaySoundEffect(AudioManager.SoundType.Crash, true, false, rBody.transform);
        PlaceCrashEffect(pos, rot, speedCrash);
        exhaustFX?.Stop();
        engineSmokeFX?.Play();
        crashFX?.Play();
        StopMovingParts();
    }

    void PlaceCrashEffect(Vector3 pos, Quaternion rot, bool speedCrash)
    {
        if (crashFX == null) return;
        var fx = crashFX.transform;
        // A speed crash passes a zero pose, which is meant relative to the effect's parent; read
        // as a world pose it would land at the world origin.
        if (speedCrash) fx.SetLocalPositionAndRotation(pos, rot);
        else fx.SetPositionAndRotation(pos, rot);
        FXManager.CreateFX(FXManager.FXType.Spark, fx.position, fx.rotation);
    }

    void StopMovingParts()
    {
        foreach (var a in animators) a.enabled = false;
        foreach (var r in rotators) r.enabled = false;
    }

    /// <summary>The car has left the road over a cliff: it explodes <see cref="cliffedTimeDisable"/> seconds of game time later.</summary>
    public void Cliffed()
    {
        AudioManager.PlayOutro();
        cliffed = true;
        timeToDisable = Time.time + cliffedTimeDisable;
        onVehicleCliffed?.Invoke();
    }

    void Explode()
    {
        // A car that crashed earlier has already ejected its driver in Crash.
        if (!crashed) myDriver?.Eject(true);
        rBody.isKinematic = true;
        AudioManager.PlaySoundEffect(AudioManager.SoundType.DistantExplosion);
        roadNoise?.Stop();
        engineSound?.Stop();
        exhaustFX?.Stop();
        explosion?.Play();
        explosionSmokeFX?.Play();
        explosionLight?.SetActive(true);
        engineSmokeFX?.Stop();
        foreach (var m in meshes) m.enabled = false;
    }
}
