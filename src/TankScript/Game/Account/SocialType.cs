namespace Brakmor.TankScript;

/// <summary>The social networks an account can be bound to.</summary>
public enum SocialType
{
    Facebook = 1,
}
