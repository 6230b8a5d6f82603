/*
 * Lays out the valley map in the same way as the desert one: a single MapPlan collects everything
 * and Finish turns it into the layout. Build places the objectives and roads itself, then Abbey,
 * Farm and Crags add their pieces to the plan they are handed. Coordinates are shared between
 * calls by value alone, so moving an objective does not move the road that meets it.
 */
using static Brakmor.Shared.Rules.PieceKind;

namespace Brakmor.Shared.Rules;

/// <summary>Open farmland: a ruined abbey in the middle, a farm on each flank, and crags and woods between.</summary>
static class GreenValley
{
    public static MapLayout Build()
    {
        var plan = new MapPlan(3, MapTheme.Valley, 300);
        plan.Base(160, 30);
        plan.CapturePoints(56, 132);
        plan.EscortRoad(RoadKind.Dirt, (122, 46), (102, 80), (94, 120), (110, 160), (116, 202), (100, 244));
        // Passes through the capture point's (56, 132) and the middle (150, 150). Each point has a
        // half-turn partner, such as (100, 140) and (200, 160), whose coordinates add up to 300.
        plan.Road(RoadKind.Dirt, 6, (0, 140), (56, 132), (100, 140), (150, 150), (200, 160), (244, 168), (300, 160));
        plan.Chest(78, 186);
        plan.Chest(148, 108);
        plan.Pickup(60, 78);
        plan.Pickup(54, 224);
        Abbey(plan);
        Farm(plan);
        Crags(plan);
        return plan.Finish();
    }

    /// <summary>
    /// Rings the middle without covering (150, 150), which the dirt road crosses.
    /// </summary>
    static void Abbey(MapPlan plan)
    {
        plan.Put(Ruin, 132, 126, 12, 7, 10, 20);
        plan.Put(Tower, 167, 127, 9, 16, 9, 20);
        plan.Wall(150, 124, 8, 10);
        plan.Wall(129, 161, 11, 100);
        plan.Wreck(114, 108, 140);
        plan.Crates(178, 138, 30);
    }

    static void Farm(MapPlan plan)
    {
        plan.Put(House, 40, 106, 16, 7, 12, 15);
        plan.Put(Warehouse, 52, 164, 24, 8, 14, -10);
        plan.Put(House, 88, 214, 13, 7, 11, -20);
        plan.Put(Haystack, 76, 110, 5, 3.6f, 5, 20);
        plan.Put(Haystack, 82, 156, 5, 3.6f, 5, 50);
        plan.Put(Haystack, 26, 154, 5, 3.6f, 5, 10);
        plan.Wall(60, 204, 18, 20);
        plan.Sandbags(76, 124, 80);
        // Ends in the same 15 as the house at (40, 106), as the next fence shares -10 with the
        // warehouse; change them together.
        plan.Fence(40, 92, 7, 15);
        plan.Fence(48, 180, 7, -10);
        plan.Fence(98, 196, 4, 80);
        plan.Car(56, 108, 30);
        plan.Crates(70, 168, 10);
        plan.Poles(24, 144, 2, 8);
    }

    /// <summary>
    /// Puts the rocks at x 94 or less, except the two at (146, 78) and (171, 92), which stand north
    /// or south of the abbey's pieces by their lower second coordinate.
    /// </summary>
    static void Crags(MapPlan plan)
    {
        plan.Put(Rock, 146, 78, 22, 10, 14, 10);
        plan.Put(Rock, 171, 92, 13, 7, 12, -30);
        plan.Put(Rock, 78, 84, 12, 7, 15, 35);
        plan.Put(Rock, 80, 44, 14, 6, 10, -10);
        plan.Put(Rock, 24, 60, 18, 11, 15, 20);
        plan.Put(Rock, 22, 212, 14, 8, 18, -15);
        plan.Put(Rock, 66, 254, 16, 8, 12, 45);
        plan.Put(Rock, 94, 180, 8, 5, 8, 15);
        plan.Grove(44, 36, 38, 18);
        plan.Grove(34, 256, 38, 18);
        plan.Grove(126, 90, 18, 4);
        plan.Grove(12, 110, 22, 5);
        plan.Grove(134, 194, 14, 3);
        plan.Bushes(60);
    }
}
