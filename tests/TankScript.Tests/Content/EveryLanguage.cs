namespace Brakmor.TankScript.Tests;

/// <summary>Every language the settings offer, for the layout checks that must hold in each of them.</summary>
public static class EveryLanguage
{
    public static TheoryData<string> Codes()
    {
        var data = new TheoryData<string>();
        foreach (string code in GameTables.Shipped.gameConfig.LANGUAGE.Keys)
            data.Add(code);
        return data;
    }
}
