/*
 * Holds fixed colours as four bytes each, the last being the opacity, with separate values for
 * teammates and enemies where the two sides must be told apart. The fields are set once when the
 * type is initialised and cannot be reassigned afterwards. Equal shades are written out separately
 * instead of sharing a field, so editing one leaves its twin unchanged.
 */
namespace Brakmor.TankScript;

/// <summary>The fixed colours of teams, scores, gases, flares, mines and flags in battle.</summary>
public static class TankGameColorConfig
{
    public static readonly Color TeammateColor = Color.Bytes(0x4E, 0xD3, 0xFF, 0xFF);
    public static readonly Color EnemyColor = Color.Bytes(0xFF, 0x4E, 0x4E, 0xFF);
    public static readonly Color TeammateBorderColor = Color.Bytes(0x1D, 0x82, 0xC8, 0xAF);
    public static readonly Color EnemyBorderColor = Color.Bytes(0xD0, 0x1E, 0x1E, 0xAF);
    public static readonly Color TeammateNameColor = Color.Bytes(0xBE, 0xD5, 0xF9, 0xFF);
    public static readonly Color EnemyNameColor = Color.Bytes(0xF9, 0xBE, 0xBE, 0xFF);
    public static readonly Color BloodBorderColor = Color.Bytes(0x00, 0x00, 0x00, 0x64);
    public static readonly Color DefScoreColor = Color.Bytes(0x3C, 0x3C, 0x3C, 0x58);
    public static readonly Color SelfScoreColor = Color.Bytes(0x00, 0xC8, 0xC8, 0x64);
    public static readonly Color BattleExpColor = Color.Bytes(0xF0, 0xDB, 0x63, 0xFF);
    public static readonly Color GroupScoreColor = Color.Bytes(0x00, 0x46, 0x46, 0x58);
    /// <summary>
    /// All four bytes are zero, so the opacity is zero too and nothing shows where this is drawn.
    /// </summary>
    public static readonly Color DefInvisiableColor = Color.Bytes(0x00, 0x00, 0x00, 0x00);
    public static readonly Color SelfRankBoderColor = Color.Bytes(0xFF, 0xFF, 0xFF, 0x2D);
    /// <summary>
    /// Each gas colour and its Light partner share red, green and blue and differ only in opacity,
    /// 0xC8 (200) against 0x96 (150); change the first three bytes in both to keep the hue matched.
    /// </summary>
    public static readonly Color enemyGasColor = Color.Bytes(0xBF, 0x5E, 0x2F, 0xC8);
    public static readonly Color enemyGasLightColor = Color.Bytes(0xBF, 0x5E, 0x2F, 0x96);
    public static readonly Color teammateGasColor = Color.Bytes(0xFF, 0xFA, 0x3D, 0xC8);
    public static readonly Color teammateGasLightColor = Color.Bytes(0xFF, 0xFA, 0x3D, 0x96);
    public static readonly Color teammateFireSignalDarkColor = Color.Bytes(0xF5, 0xEC, 0x06, 0xC8);
    public static readonly Color teammateFireSignalLightColor = Color.Bytes(0xF5, 0xEC, 0x06, 0x96);
    public static readonly Color enemyFireSignalDarkColor = Color.Bytes(0xF5, 0x57, 0x06, 0xC8);
    public static readonly Color enemyFireSignalLightColor = Color.Bytes(0xF5, 0x57, 0x06, 0x96);
    /// <summary>
    /// Equal to teammateGasColor byte for byte, while the enemy's mine has its own red at full
    /// opacity.
    /// </summary>
    public static readonly Color teammateMineColor = Color.Bytes(0xFF, 0xFA, 0x3D, 0xC8);
    public static readonly Color enemyMineColor = Color.Bytes(0xA7, 0x18, 0x11, 0xFF);
    public static readonly Color gasColor = Color.Bytes(0xB2, 0xB2, 0xB2, 0xFF);
    public static readonly Color flagTeamColor = Color.Bytes(0x4F, 0xA2, 0xCC, 0xFF);
    public static readonly Color flagEnemyColor = Color.Bytes(0xE5, 0x49, 0x5E, 0xFF);
    public static readonly Color flagContestedColor = Color.Bytes(0xE5, 0xBB, 0x49, 0xFF);
}
