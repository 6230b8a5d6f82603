/*
 * Lays out the desert map on one MapPlan and returns what Finish makes of it. Build sets the base,
 * capture points, roads, chests and pickups, then passes the same plan to three helpers that add
 * buildings, cover and scenery. The helpers return nothing, so their pieces reach the layout only
 * through that plan, and must be added before Finish.
 */
using static Brakmor.Shared.Rules.PieceKind;

namespace Brakmor.Shared.Rules;

/// <summary>A walled market town: two avenues past a central square, with alleys and an oasis on each flank.</summary>
static class DesertTown
{
    public static MapLayout Build()
    {
        var plan = new MapPlan(1, MapTheme.Desert, 300);
        plan.Base(150, 30);
        plan.CapturePoints(60, 122);
        plan.EscortRoad(RoadKind.Paved, (114, 46), (112, 84), (116, 124), (114, 164), (108, 204), (114, 246));
        // This road is its own image under a half turn about (150, 150): (60, 122) pairs with (300
        // - 60, 300 - 122) = (240, 178). Move points in pairs to keep that. It also runs through
        // the capture point's coordinates, so the two belong together.
        plan.Road(RoadKind.Dirt, 8, (0, 116), (60, 122), (112, 134), (150, 150), (188, 166), (240, 178), (300, 184));
        // Passes through (60, 122) as well, and ends on the escort road's waypoint (108, 204); a
        // change to either needs one here.
        plan.Road(RoadKind.Dirt, 6, (112, 56), (74, 58), (42, 80), (60, 122), (38, 166), (40, 208), (108, 204));
        plan.Chest(74, 172);
        plan.Chest(151, 120);
        plan.Pickup(74, 78);
        plan.Pickup(70, 206);
        OldTown(plan);
        WestQuarter(plan);
        Outskirts(plan);
        return plan.Finish();
    }

    /// <summary>
    /// Fills the middle, with x from 104 to 172, on both sides of the escort road.
    /// </summary>
    static void OldTown(MapPlan plan)
    {
        plan.Put(House, 134, 68, 18, 8, 14);
        plan.Put(House, 166, 72, 16, 11, 16);
        plan.Put(Tower, 151, 98, 10, 20, 10);
        plan.Put(House, 130, 106, 12, 7, 16);
        plan.Put(House, 172, 110, 12, 9, 13);
        plan.Wall(168, 132, 11, 25);
        plan.Sandbags(138, 131, -30);
        plan.Wreck(129, 155, 20);
        plan.Crates(141, 112, 15);
        plan.Crates(162, 122, 40);
        plan.Crates(146, 60, 70);
        plan.Car(123, 88, 5);
        plan.Car(104, 116, 170);
        plan.Poles(105, 84, 3, 90);
        plan.Poles(122, 186, 2, 80);
    }

    /// <summary>
    /// Holds x from 30 to 98, which leaves the escort road, at x 108 and above, clear to the east.
    /// </summary>
    static void WestQuarter(MapPlan plan)
    {
        plan.Put(House, 92, 76, 16, 8, 14);
        plan.Put(House, 90, 104, 15, 11, 16);
        plan.Put(House, 66, 94, 12, 7, 11, 10);
        plan.Put(House, 94, 154, 16, 8, 16);
        plan.Put(House, 66, 152, 14, 9, 12, -8);
        plan.Put(House, 92, 186, 14, 10, 14);
        plan.Put(Ruin, 56, 186, 12, 5, 10, 15);
        plan.Put(House, 88, 224, 18, 8, 14);
        plan.Put(Ruin, 32, 104, 10, 5, 10, -20);
        plan.Wall(30, 138, 16, 70);
        plan.Wall(58, 226, 18, 10);
        plan.Sandbags(80, 137, 10);
        plan.Wreck(88, 44, 60);
        plan.Car(80, 116, 80);
        plan.Car(98, 170, 95);
        plan.Crates(78, 190, 25);
        plan.Fence(70, 164, 4, -8);
        plan.Fence(90, 238, 5);
    }

    static void Outskirts(MapPlan plan)
    {
        plan.Put(Rock, 22, 58, 16, 9, 13, 30);
        plan.Put(Rock, 54, 34, 13, 6, 10, -15);
        plan.Put(Rock, 14, 188, 14, 8, 18, 10);
        plan.Put(Rock, 26, 246, 18, 10, 14, 50);
        plan.Put(Rock, 68, 264, 12, 6, 10, 20);
        plan.Grove(22, 126, 26, 9);
        plan.Grove(46, 256, 26, 7);
        plan.Grove(76, 30, 26, 5);
        // Stands on the map's middle, where the first dirt road also passes.
        plan.Grove(150, 150, 34, 3);
        plan.Bushes(40);
    }
}
