using Kaldris.SharedLogic.Modules.Common;

namespace Kaldris.SharedLogic.Modules.Cars;

/// <summary>Design row of a car.</summary>
public sealed class CarDef : BaseItem
{
    /// <summary>Owned from the start; also the default active car.</summary>
    public bool IsDefault;

    /// <summary>Only such rows get a car state.</summary>
    public bool IsInGame;

    /// <summary>Offered as the next car to collect tokens for.</summary>
    public bool CanBeBought;

    /// <summary>Id of the weapon upgrade row the car carries by default.</summary>
    public string DefaultMainWeapon = null!;

    /// <summary>Model name for the garage and the arena.</summary>
    public string ModelName = null!;

    /// <summary>Skill description key.</summary>
    public string SkillDescription = null!;

    /// <summary>Whether wheel visuals follow the steering rotation.</summary>
    public bool ApplyRotationToWheelVisuals;

    /// <summary>Front wheel radius override.</summary>
    public float WheelRadiusOverride;

    /// <summary>Rear wheel radius override.</summary>
    public float WheelRadiusOverrideRear;

    /// <summary>Handling bias offset.</summary>
    public float HandlingBiasOffset;

    /// <summary>Tire friction.</summary>
    public float TireFriction;

    /// <summary>Mass centre offset.</summary>
    public float MassCenterOffset;

    /// <summary>Hull class for chips.</summary>
    public CarHullType CarHullType;

    /// <summary>Buy-back price in battle.</summary>
    public int RespawnPrice;

    /// <summary>Soft price of applying a paint to this car.</summary>
    public int ColorPrice;

    /// <summary>Soft price of applying a pattern to this car.</summary>
    public int PatternPrice;

    /// <summary>Soft price of applying a decal to this car.</summary>
    public int DecalPrice;
}
