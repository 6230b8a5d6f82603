namespace Brakmor.LocalServer.Backend;

/// <summary>Draws what a chest holds from its table: gold and diamonds in a range, parts by quality.</summary>
static class ChestDraw
{
    /// <summary>
    /// A chest with a key or arena missing from the table holds the nearest lower arena's contents. Offered, when
    /// given, names the tanks whose parts it holds; a quality none of them has falls back to every tank of it.
    /// </summary>
    public static ChestReward Draw(GameTables tables, int chestKey, int tier, Random random,
        IReadOnlySet<int>? offered = null)
    {
        var reward = new ChestReward { parts = [] };
        if (!tables.gameConfig.Chest.reward.TryGetValue(chestKey, out var byTier) || byTier.Count == 0)
            return reward;
        var table = byTier[Math.Clamp(tier - 1, 0, byTier.Count - 1)];
        reward.gold = InRange(table.gold, random);
        reward.diamond = InRange(table.diamond, random);
        var tanks = tables.GetUseTanks();
        for (int quality = 0; quality < table.quality.Count; quality++)
        {
            int cards = Cards(table.quality[quality], random);
            var ofQuality = tanks.FindAll(tank => tank.quality == quality && offered?.Contains(tank.id) != false);
            if (ofQuality.Count == 0 && offered is not null)
                ofQuality = tanks.FindAll(tank => tank.quality == quality);
            if (cards > 0 && ofQuality.Count > 0)
                AddParts(reward.parts, ofQuality, quality, cards, random);
        }
        return reward;
    }

    static int InRange(List<int>? range, Random random) => range switch
    {
        [var low, var high] when high >= low => random.Next(low, high + 1),
        [var only, ..] => only,
        _ => 0,
    };

    /// <summary>One or more is a sure count; a fraction below one is the chance of a single card.</summary>
    static int Cards(float value, Random random) =>
        value >= 1 ? (int)value : random.NextDouble() < value ? 1 : 0;

    /// <summary>Spreads the cards of a quality over at most two stacks, so a chest shows a few cards, not dozens.</summary>
    static void AddParts(List<ChestPartInfo> parts, List<TankConfig> tanks, int quality, int cards, Random random)
    {
        int stacks = cards > 1 ? 2 : 1;
        int first = stacks == 1 ? cards : cards - cards / 2;
        for (int i = 0; i < stacks; i++)
        {
            int count = i == 0 ? first : cards - first;
            var tank = tanks[random.Next(tanks.Count)];
            int type = random.Next(3);
            var same = parts.Find(part => part.tank_id == tank.id && part.part_type == type);
            if (same is not null)
                same.count += count;
            else
                parts.Add(new ChestPartInfo { tank_id = tank.id, part_type = type, quality = quality, count = count });
        }
    }
}
