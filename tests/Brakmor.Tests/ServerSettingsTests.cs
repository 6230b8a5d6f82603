/*
 * Checks that ServerSettings.WarPhases accepts exactly five comma-separated whole numbers above
 * zero, with spaces around them allowed, and gives null for anything else, including empty or null
 * text.
 */
namespace Brakmor.Tests;

public sealed class ServerSettingsTests
{
    [Theory]
    [InlineData("60,30,300,20,90", new[] { 60, 30, 300, 20, 90 })]
    [InlineData(" 60, 30 ,300,20,90 ", new[] { 60, 30, 300, 20, 90 })]
    [InlineData("60,30,300,20", null)]
    [InlineData("60,30,300,20,90,5", null)]
    [InlineData("60,0,300,20,90", null)]
    [InlineData("60,-1,300,20,90", null)]
    [InlineData("60,x,300,20,90", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void War_phases_are_five_whole_positive_seconds_or_none(string? text, int[]? phases) =>
        Assert.Equal(phases, ServerSettings.WarPhases(text)?.ToArray());
}
