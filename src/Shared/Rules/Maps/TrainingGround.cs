/*
 * Builds the tutorial map of size 240 on a plan that is not fair, so pieces and roads appear only
 * where they are written. The stops go in before Ranges scatters its trees and bushes, which keeps
 * the targets clear of them.
 */
using static Brakmor.Shared.Rules.PieceKind;

namespace Brakmor.Shared.Rules;

/// <summary>The tutorial's camp: one road past two firing ranges to a long shot at the far end.</summary>
static class TrainingGround
{
    public static MapLayout Build()
    {
        var plan = new MapPlan(MapLayouts.TutorialId, MapTheme.Training, 240, fair: false);
        // Team 2 still gets its turned spawns, the first at (120, 212), since Base does not look
        // at fairness.
        plan.Base(120, 28);
        plan.Road(RoadKind.Paved, 12, (120, 0), (120, 120), (120, 240));
        plan.Road(RoadKind.Dirt, 12, (120, 62), (134, 82), (148, 102));
        plan.Road(RoadKind.Dirt, 12, (120, 96), (100, 118), (80, 140));
        // The markers lie on the main road, the first two where a dirt road branches off. Their
        // targets are about 45, 57 and 90 away.
        plan.TutorialStop(new Vector2(120, 62), new Vector2(146, 99), 120);
        plan.TutorialStop(new Vector2(120, 96), new Vector2(82, 138), 50);
        plan.TutorialStop(new Vector2(120, 124), new Vector2(120, 214), 90);
        Camp(plan);
        Ranges(plan);
        return plan.Finish();
    }

    static void Camp(MapPlan plan)
    {
        plan.Put(Warehouse, 88, 56, 18, 9, 28);
        plan.Put(House, 156, 54, 14, 7, 12);
        plan.Put(Tower, 100, 84, 6, 14, 6);
        plan.Put(FuelTank, 174, 70, 7, 6, 14);
        plan.Container(72, 88, 70);
        plan.Container(142, 134, 10);
        // Yaw 90 turns both rows along the road, from z 36 to 56.
        plan.Fence(110, 46, 5, 90);
        plan.Fence(130, 46, 5, 90);
        plan.Car(140, 44, 20);
        plan.Crates(104, 66, 25);
        plan.Crates(121, 80, 10);
        plan.Poles(129, 164, 4, 90);
    }

    static void Ranges(MapPlan plan)
    {
        // Each of the three walls stands behind a target as seen from its marker; the last is 14
        // beyond it.
        plan.Wall(154, 110, 22, 35);
        plan.Wall(73, 148, 22, -42);
        plan.Wall(120, 228, 26);
        plan.Sandbags(107, 208, 20);
        plan.Sandbags(133, 208, -20);
        plan.Wreck(100, 168, 40);
        plan.Put(Ruin, 152, 176, 12, 5, 10, 15);
        plan.Put(Rock, 44, 120, 18, 10, 14, 25);
        plan.Put(Rock, 196, 136, 16, 9, 20, -15);
        plan.Put(Rock, 70, 200, 15, 8, 12, 50);
        plan.Grove(40, 60, 36, 16);
        plan.Grove(202, 50, 34, 14);
        plan.Grove(44, 184, 40, 18);
        plan.Grove(192, 196, 40, 18);
        plan.Bushes(70);
    }
}
