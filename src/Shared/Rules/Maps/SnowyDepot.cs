/*
 * Builds a fair map of size 300 from one set of coordinates, which the plan turns round (150, 150)
 * to make the other half. Build lays the base, roads and spots first, then the sheds and
 * containers, and leaves the forest to the end so that its trees and bushes avoid them all.
 */
using static Brakmor.Shared.Rules.PieceKind;

namespace Brakmor.Shared.Rules;

/// <summary>A rail depot in the snow: long sheds, container yards and a fuel farm on either side of the line.</summary>
static class SnowyDepot
{
    public static MapLayout Build()
    {
        // The id must equal the map's position in MapLayouts.All, because Get uses it as the
        // index. It also seeds the scattering.
        var plan = new MapPlan(2, MapTheme.Snow, 300);
        plan.Base(156, 30);
        plan.CapturePoints(66, 108);
        plan.EscortRoad(RoadKind.Paved, (106, 50), (120, 96), (118, 140), (96, 176), (88, 214), (102, 250));
        plan.Road(RoadKind.Rail, 4, (0, 150), (150, 150), (300, 150));
        plan.Road(RoadKind.Paved, 8, (0, 100), (66, 108), (120, 112), (150, 114), (198, 118));
        plan.Chest(44, 170);
        plan.Chest(152, 100);
        plan.Pickup(72, 62);
        plan.Pickup(60, 222);
        Sheds(plan);
        ContainerYard(plan);
        Forest(plan);
        return plan.Finish();
    }

    static void Sheds(MapPlan plan)
    {
        plan.Put(Warehouse, 156, 76, 36, 10, 18);
        plan.Put(Warehouse, 90, 80, 18, 9, 26);
        plan.Put(Warehouse, 64, 194, 20, 9, 28);
        plan.Put(House, 114, 206, 12, 6, 12, 10);
        plan.Put(Tower, 138, 98, 6, 15, 6);
        plan.Put(FuelTank, 40, 82, 7, 6, 14);
        plan.Put(FuelTank, 50, 82, 7, 6, 14);
        plan.Put(FuelTank, 30, 200, 7, 6, 14, 90);
        plan.Wall(66, 242, 20, -10);
        plan.Wall(30, 120, 16, 10);
        plan.Fence(45, 70, 6);
        plan.Fence(156, 60, 5);
        plan.Car(130, 70, 10);
        plan.Car(104, 222, 160);
        // The poles stand at x 33, 55, 77 and 99, 6 beside the middle of the rail line.
        plan.Poles(66, 156, 4, 0);
    }

    static void ContainerYard(MapPlan plan)
    {
        plan.Container(142, 128, 90);
        plan.Container(168, 132, 60);
        plan.Container(172, 102, 0);
        // At yaw 90 the width of 4 lies along z, so this container and the next stand side by side
        // with a gap of 0.2.
        plan.Container(98, 126, 90);
        plan.Container(98, 130.2f, 90);
        plan.Container(66, 134, 80);
        // This one and the next two stand on the rail line at z 150, lengthwise; their twins are
        // at x 216, 228 and 276.
        plan.Container(84, 150, 90);
        plan.Container(72, 150, 90);
        plan.Container(24, 150, 90);
        plan.Container(116, 176, 30);
        plan.Sandbags(86, 102, 80);
        plan.Sandbags(131, 146, 90);
        plan.Wreck(78, 40, 120);
        plan.Crates(106, 122, 20);
        plan.Crates(54, 138, 50);
        plan.Crates(78, 204, 10);
        plan.Crates(162, 92, 35);
    }

    static void Forest(MapPlan plan)
    {
        plan.Put(Rock, 26, 40, 16, 8, 13, 25);
        plan.Put(Rock, 22, 252, 15, 9, 18, -20);
        plan.Put(Rock, 66, 276, 11, 6, 9, 40);
        plan.Grove(36, 26, 36, 18);
        plan.Grove(34, 262, 38, 18);
        plan.Grove(8, 180, 26, 6);
        plan.Bushes(24);
    }
}
