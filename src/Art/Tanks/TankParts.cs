namespace Brakmor.Art.Tanks;

/// <summary>The names and paths of the parts that the battle looks up on a tank model, its wreck and the truck.</summary>
public static class TankParts
{
    public const string Group = "Tank";
    public const string ModelName = "Tank_{0}";
    public const string WreckName = "Tank_{0}_DEAD";
    public const string TruckName = "Truck";

    public const string Body = "Body";
    public const string BodyCastShadow = "Body/CastShadow";
    public const string Shadow = "Body/CastShadow/Shadow";

    /// <summary>Followed by 0 to 3: where the siege legs are attached, at the hull's corners.</summary>
    public const string RigPosition = "Body/Rigpos_";

    public const string Turret = "MainGunGroup";
    public const string Gun = "MainGunGroup/MainGun";
    public const string Barrel = "MainGunGroup/MainGun/MainBarrel";
    public const string Muzzle = "MainGunGroup/MainGun/MainBarrel/BarrelOut";

    public const string Tracks = "TrackBase/Tracks";
    public const string TrackLeft = "TrackBase/Tracks/Track_L";
    public const string TrackRight = "TrackBase/Tracks/Track_R";
    public const string WheelsLeft = "TrackBase/Wheels_L";
    public const string WheelsRight = "TrackBase/Wheels_R";

    /// <summary>Followed by 1 up to the number of road wheels a side.</summary>
    public const string WheelLeft = "TrackBase/Wheels_L/Wheel_L";
    public const string WheelRight = "TrackBase/Wheels_R/Wheel_R";
    public const string BoneLeft = "TrackBase/TrackBones_L/TrackBone_L";
    public const string BoneRight = "TrackBase/TrackBones_R/TrackBone_R";

    /// <summary>The drive sprockets at the front and the idlers at the back.</summary>
    public const string SprocketLeft = "TrackBase/Wheels_L/Wheel_LF";
    public const string IdlerLeft = "TrackBase/Wheels_L/Wheel_LB";
    public const string SprocketRight = "TrackBase/Wheels_R/Wheel_RF";
    public const string IdlerRight = "TrackBase/Wheels_R/Wheel_RB";

    public const string FlagLeft = "Flag_L";
    public const string FlagRight = "Flag_R";

    public const string WreckTurretMount = "Body/MainGunGroup";
    public const string WreckTurret = "Body/MainGunGroup/MainGun";

    /// <summary>The truck's axles, each with a steering joint and a tyre on both sides.</summary>
    public const string TruckFrontAxle = "Axle_F";
    public const string TruckRearAxle = "Axle_B";
    public const string JointLeft = "Joint_L";
    public const string TireLeft = "Joint_L/Tire_L";
    public const string JointRight = "Joint_R";
    public const string TireRight = "Joint_R/Tire_R";

    /// <summary>The radius of the truck's tyres, which its suspension keeps above the ground.</summary>
    public const float TireRadius = 0.73185f;

    public static string Model(int id) => string.Format(ModelName, id);

    public static string Wreck(int id) => string.Format(WreckName, id);

    /// <summary>Every path the battle needs on a model with this many road wheels a side.</summary>
    public static IEnumerable<string> ModelPaths(int wheels)
    {
        string[] fixedPaths =
        [
            Body, BodyCastShadow, Shadow, Turret, Gun, Barrel, Muzzle, Tracks, TrackLeft, TrackRight, WheelsLeft,
            WheelsRight, SprocketLeft, IdlerLeft, SprocketRight, IdlerRight, FlagLeft, FlagRight,
        ];
        foreach (var path in fixedPaths)
            yield return path;
        for (int i = 0; i < 4; i++)
            yield return RigPosition + i;
        for (int i = 1; i <= wheels; i++)
        {
            yield return WheelLeft + i;
            yield return WheelRight + i;
            yield return BoneLeft + i;
            yield return BoneRight + i;
        }
    }
}
