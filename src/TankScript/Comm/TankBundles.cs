/*
 * Holds the identifiers that TankGameConfig.IsCNChannel compares with the running build's own;
 * four of them, the test build's included, count as the China channel, so editing a value here can
 * move a build between channels.
 */
namespace Brakmor.TankScript;

/// <summary>The bundle identifiers of the store builds, which tell the channels apart.</summary>
public static class TankBundles
{
    public const string AppleStore_Bundle = "com.mirelo.tank";
    public const string GooglePlay_Bundle = "com.mirelo.tank.google";
    public const string HuaWei_Bundle = "com.mirelo.tank.huawei";
    public const string RuStore_Bundle = "com.mirelo.tank.rustore";
    public const string HuaWeiCN_Bundle = "com.mirelo.tank.hwcn";
    public const string TapTap_Bundle = "com.mirelo.tank.ttcn";
    public const string AppleStore_CN_Bundle = "com.mirelo.tank.cn";
    public const string Test_Bundle = "com.mirelo.tank.test";
}
