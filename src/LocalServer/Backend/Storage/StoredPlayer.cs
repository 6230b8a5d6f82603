namespace Brakmor.LocalServer.Backend;

/// <summary>A player as kept: the keys the server looks them up by, and their state as the client sees it.</summary>
sealed record StoredPlayer(string Id, int ChatId, string Tag, long BlockTs, PlayerData Data);
