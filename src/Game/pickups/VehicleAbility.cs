namespace BonkoVroska;

public sealed partial class VehicleAbilityManager
{
    /// <summary>
    /// One timed ability: it runs for <see cref="duration"/> seconds once activated and then ends
    /// by itself. The hourglass counts down in real time, every other ability in game time.
    /// </summary>
    public class VehicleAbility
    {
        public bool active;
        public Vehicle.Ability type;
        /// <summary>The length it returns to whenever it ends, seconds.</summary>
        public float defaultDuration;
        /// <summary>The current full length, seconds (doubled until first ended by an owned special-ability vehicle).</summary>
        public float duration;
        /// <summary>Seconds left while it runs.</summary>
        public float currentDuration;

        public VehicleAbility(Vehicle.Ability type, float defaultDuration)
        {
            this.type = type;
            this.defaultDuration = duration = currentDuration = defaultDuration;
        }

        /// <summary>One frame: ends once the time has run out (on the frame after it reaches zero).</summary>
        public virtual void Tick()
        {
            if (currentDuration <= 0f) Deactivate();
            else currentDuration -= type == Vehicle.Ability.Hourglass ? Time.unscaledDeltaTime : Time.deltaTime;
        }

        public virtual void DoublePower() => duration = 2f * defaultDuration;

        /// <summary>Starts it, or restarts its time when it already runs (no second event).</summary>
        public virtual void Activate()
        {
            currentDuration = duration;
            if (active) return;
            active = true;
            Raise(type, true);
        }

        public virtual void Activate(int init) { }

        /// <summary>Starts it for a length of its own, seconds.</summary>
        public virtual void ActivateForReplay(float ghostDuration)
        {
            duration = currentDuration = ghostDuration;
            Activate();
        }

        public virtual void Deactivate()
        {
            Raise(type, false);
            Reset();
        }

        public virtual void Reset()
        {
            active = false;
            duration = currentDuration = defaultDuration;
        }

        /// <summary>Share of the full length still left, 0..1.</summary>
        public float NormalizedTimeRemaining() => currentDuration / duration;

        public float GetCurrentDuration() => currentDuration;
    }

    /// <summary>
    /// Armour holds a count of hits it can take instead of a time; while it holds any, the car
    /// passes through destructible props. <see cref="VehicleAbility.duration"/> holds the most hits.
    /// </summary>
    public sealed class ArmorAbility : VehicleAbility
    {
        /// <summary>Hits closer together than this (seconds of game time) count as one.</summary>
        const float HitSpacing = 0.1f;
        /// <summary>Armour at more than this many points takes no more pickups.</summary>
        const int PickupCeiling = 2;

        public int maxArmor;
        public int currentArmor;
        public bool doubleArmor;
        /// <summary>Game time of the last counted hit, seconds.</summary>
        public float lastHitTime = float.MinValue;

        public ArmorAbility(int maxArmor) : base(Vehicle.Ability.Armor, maxArmor) => this.maxArmor = maxArmor;

        public override void Tick() { }

        public override void DoublePower() => doubleArmor = true;

        public override void Activate()
        {
            if (currentArmor > PickupCeiling) return;
            if (!active) GameManager.SetPropCollisionsEnabled(false);
            active = true;
            currentArmor = Math.Min(currentArmor + (doubleArmor ? 2 : 1), maxArmor);
            Raise(Vehicle.Ability.Armor, true);
        }

        public override void Activate(int init)
        {
            currentArmor = init;
            // A second start while armour is up would leave one request to switch props back on unanswered.
            if (!active) GameManager.SetPropCollisionsEnabled(false);
            active = true;
            Raise(Vehicle.Ability.Armor, true);
        }

        public override void ActivateForReplay(float ghostDuration) => Activate((int)ghostDuration);

        /// <summary>One hit: takes a point, at most one per <see cref="HitSpacing"/> seconds.</summary>
        public override void Deactivate()
        {
            if (currentArmor <= 0) return;
            if (Time.time - lastHitTime < HitSpacing) return;
            currentArmor--;
            lastHitTime = Time.time;
            if (currentArmor == 0)
            {
                active = false;
                GameManager.SetPropCollisionsEnabled(true);
            }
            Raise(Vehicle.Ability.Armor, false);
        }

        public override void Reset()
        {
            currentArmor = 0;
            active = false;
        }
    }
}
