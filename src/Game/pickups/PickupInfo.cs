namespace BonkoVroska;

public sealed partial class PickupManager
{
    /// <summary>One pickup kind: its weight, its spacing, whether one lies on the road, and the run's counts.</summary>
    public sealed class PickupInfo
    {
        /// <summary>Travelled distance before which no power-up may spawn (shared by every kind); 0 means no limit.</summary>
        public static float nextDistanceAllowed;

        public readonly int index;
        public readonly PickupType type;
        /// <summary>Weight and spacing, copied from the tables when the record is made; kept for the process.</summary>
        public readonly float chance, rangeLimit;
        /// <summary>A pickup of this kind is out on the road.</summary>
        public bool onField;
        /// <summary>Pickups of this kind spawned and collected in this run.</summary>
        public int spawned, collected;

        public PickupInfo(int index)
        {
            this.index = index;
            type = IndexToPickupType(index);
            chance = spawnChances[index];
            rangeLimit = rangeLimits[index];
        }

        internal void ResetForRun()
        {
            onField = false;
            spawned = collected = 0;
        }

        /// <summary>A coin always may spawn; a power-up only if it was not the last kind, is not on the road, and the spacing is passed.</summary>
        public bool isEligible()
        {
            if (index == 0) return true;
            if (type == lastSpawnType || onField) return false;
            if (nextDistanceAllowed != 0f && GameData.travelledDistance < nextDistanceAllowed) return false;
            if (type == PickupType.CrashEffectPickup && (GameManager.instance?.currentCrashEffect ?? CrashEffect.Effect.None) != CrashEffect.Effect.None) return false;
            return true;
        }

        /// <summary>A power-up holds every power-up back until the car has travelled this kind's spacing further.</summary>
        public void SetNextSpawnDistance()
        {
            if (index != 0) nextDistanceAllowed = GameData.travelledDistance + rangeLimit;
        }

        internal void Spawn(Transform location, bool parentTo)
        {
            PickupPool.instance!.SpawnPickup(location, index, parentTo);
            SetNextSpawnDistance();
            onField = true;
            spawned++;
        }
    }
}
