namespace Brakmor.TankScript;

/// <summary>Shoots a visual shell: type, team, firing player, origin, direction, distance, gun, target, can kill.</summary>
public delegate void BulletEvent(BULLET_TYPE type, TEAM_TYPE team, int playerId, Vector3 origin, Vector3 direction,
    float displayDistance, Weapon weapon, TankObject? target, bool canKill);
