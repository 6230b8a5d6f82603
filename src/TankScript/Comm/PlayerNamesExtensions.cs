namespace Brakmor.TankScript;

/// <summary>What the suggested player names need of the build's channel.</summary>
public static class PlayerNamesExtensions
{
    extension(PlayerNamesConfig names)
    {
        /// <summary>A name drawn evenly from the channel's list, offered when a new player sets up a profile.</summary>
        public string GetRandomName()
        {
            var list = TankGameConfig.IsCNChannel() ? names.CN : names.US;
            return list[Dice.Range(0, list.Count)].name;
        }
    }
}
