namespace Brakmor.TankScript;

/// <summary>A like that another player gave this tank's player during the battle.</summary>
public sealed class PlayerLikeData
{
    public int id;
    public string nickName = "";
    public string legionName = "";
    public int avatar;
    public string flag = "";
    public bool teammate;
    public bool isRead;
}
