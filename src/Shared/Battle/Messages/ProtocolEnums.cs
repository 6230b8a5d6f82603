namespace Brakmor.Shared.Battle;

/// <summary>A side of the battle, neither or both.</summary>
public enum TEAM_TYPE
{
    TEAM_NONE = 0,
    TEAM_1 = 1,
    TEAM_2 = 2,
    TEAM_ALL = 3,
}

/// <summary>Deathmatch, capture points, escort or kill confirm.</summary>
public enum GAME_MODE
{
    GM_TDM = 0,
    GM_DOM = 1,
    GM_ESCORT = 2,
    GM_KC = 3,
}

/// <summary>How the players of a battle were brought together.</summary>
public enum MATCH_TYPE
{
    MATCH_TYPE_NORMAL = 0,
    MATCH_TYPE_CUSTOM = 1,
    MATCH_TYPE_LEGIONWAR = 2,
    MATCH_TYPE_COMPETITIVE = 3,
    MATCH_TYPE_NORMAL_OR_COMPETITIVE = 4,
}

/// <summary>Who controls a participant, if it plays at all.</summary>
public enum PLAYER_TYPE
{
    PLAYER_TYPE_PLAYER = 0,
    PLAYER_TYPE_ROBOT = 1,
    PLAYER_TYPE_OBSERVER = 2,
}

/// <summary>The two steering schemes.</summary>
public enum USERCMD_MODE
{
    USERCMD_MODE_0 = 0,
    USERCMD_MODE_1 = 1,
}

/// <summary>What was fired or what exploded.</summary>
public enum BULLET_TYPE
{
    BT_BULLET_HE = 0,
    BT_BULLET_AP = 1,
    BT_BULLET_APCR = 2,
    BT_FIRE_SIGNAL = 3,
    BT_FIRE_SHELL = 4,
    BT_FIRE_BOMB = 5,
    BT_REPAIR_EQUIP = 6,
    BT_SHIELD_BOMB = 7,
    BT_SHIELD_SIGNAL = 8,
    BT_CAUSTIC_EQUIP = 9,
    BT_CAUSTIC_SHELL = 10,
}

/// <summary>What destroyed a tank.</summary>
public enum KILL_TYPE
{
    KT_BULLET = 0,
    KT_AIRRAID = 1,
    KT_BOMB = 2,
    KT_MINE = 3,
    KT_BURNING = 4,
}

/// <summary>The notices given to everyone in a battle.</summary>
public enum GAME_EVENT_TYPE
{
    GEVENT_FINISHED = 0,
    GEVENT_GAMESTART = 1,
    GEVENT_ABOUT2WIN = 2,
}

/// <summary>Whether a player is connected.</summary>
public enum ONLINE_STATE
{
    OS_ONLINE = 0,
    OS_OFFLINE = 1,
}

/// <summary>The protection that blocked a hit.</summary>
public enum SHIELD_TYPE
{
    ST_NONE = 0,
    ST_INVINCIBLE = 1,
}

/// <summary>Marks the frame in which an ability was used.</summary>
public enum ABILITY_STATE
{
    AS_NORMAL = 0,
    AS_JUST_USED = 1,
}

/// <summary>Marks the frame in which an item was received.</summary>
public enum ITEM_STATE
{
    IS_NORMAL = 0,
    IS_JUST_GOT = 1,
}

/// <summary>The kinds of supply chest.</summary>
public enum CHEST_TYPE
{
    CT_ATTACK = 0,
    CT_DEFEND = 1,
}

/// <summary>The kinds of pick-up.</summary>
public enum EQUIP_TYPE
{
    ETYPE_GUIDE = 0,
    ETYPE_CONFIRM = 1,
    ETYPE_RANDOM_ITEM = 2,
    ETYPE_REPAIR = 3,
    ETYPE_STRENGTHEN = 4,
}

/// <summary>The classes of tank.</summary>
public enum TANK_TYPE
{
    TANK_ENCOUNTER = 0,
    TANK_ASSAULT = 1,
    TANK_RECON = 2,
}

/// <summary>Whether a room's result is played out or fixed.</summary>
public enum GAME_RESULT_SETTING
{
    GRS_DEPENDS = 0,
    GRS_ALWAYS_WIN = 1,
    GRS_ALWAYS_LOSS = 2,
}

/// <summary>Who pulls the trigger: the player, the tank or both.</summary>
public enum FIRE_MODE
{
    FIRE_MODE_MANUAL = 0,
    FIRE_MODE_MIXTURE = 1,
    FIRE_MODE_AUTOMATIC = 2,
}

/// <summary>The stages of a battle object's life.</summary>
public enum EVENT_TYPE
{
    EVENT_BORN = 0,
    EVENT_LIVE = 1,
    EVENT_DEAD = 2,
    EVENT_TRIGGER = 3,
    EVENT_ACTIVATE = 4,
}

/// <summary>The kinds of tank part.</summary>
public enum PART_TYPE
{
    PT_ARMOR = 0,
    PT_GUN = 1,
    PT_REPAIR = 2,
}

/// <summary>The stages of a battle room.</summary>
public enum ROOM_STATE
{
    ROOM_STATE_LOGINWAIT = 0,
    ROOM_STATE_PREPARE = 1,
    ROOM_STATE_STARTWAIT = 2,
    ROOM_STATE_BATTLE = 3,
    ROOM_STATE_ENDING = 4,
}

/// <summary>The kinds of server.</summary>
public enum SERVICE_TYPE
{
    SERVICE_TYPE_BATTLE = 0,
    SERVICE_TYPE_MATCH = 1,
}
