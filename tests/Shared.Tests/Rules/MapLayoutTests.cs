using Brakmor.Shared.Config;
using Brakmor.Shared.Rules;

namespace Brakmor.Shared.Tests;

public class MapLayoutTests
{
    public static TheoryData<int> Maps => [.. MapLayouts.All.Select(map => map.Id)];

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_map_table_matches_the_layout(int id)
    {
        var map = MapLayouts.Get(id);
        var row = GameTables.Shipped.GetMapConfig(id)!;

        Assert.Equal((map.Size, map.Size), (row.size, row.minimapSize));
        Assert.Equal(map.TeamShow, new Spot(new Vector2(row.teamShowPos[0], row.teamShowPos[2]), row.teamShowAng[1]));
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Trucks_points_and_the_team_show_stand_clear_of_cover(int id)
    {
        var map = MapLayouts.Get(id);
        var cover = map.Pieces.Where(piece => piece.Role == PieceRole.Solid).Select(piece => piece.Box).ToList();
        float RoomAt(Vector2 point) => cover.Min(box => box.DistanceTo(point));

        Assert.InRange(RoomAt(map.TeamShow.Position), 15, map.Size);
        Assert.All(map.CapturePoints, point => Assert.InRange(RoomAt(point.Position), point.Radius, map.Size));
        foreach (var route in map.EscortRoutes)
        {
            Assert.All(route.Zip(route.Skip(1), Vector2.Distance), leg => Assert.InRange(leg, 30, map.Size));
            var line = EscortRules.DenseRoute([.. route.Select(point => point.AtHeight(0))]);
            Assert.InRange(line.Min(point => RoomAt(point.Flat())), 5, map.Size);
        }
    }
}
