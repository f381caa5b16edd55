/*
 * Loads the shipped farm file to check that it holds what the offroad mode needs, then breaks
 * copies of it one value at a time to check that loading refuses them. Each faulty copy is made by
 * text replacement and written to a temporary file, so the shipped file is never changed.
 */
using Rickshaw.Engine.Data;
using Rickshaw.Game.Farm.Data;
using Rickshaw.Game.Scenes.Farm;

namespace Rickshaw.Game.Tests.Farm;

public class FarmDataTests
{
    /// <summary>
    /// Read from disk at each access, so each case starts from unaltered text.
    /// </summary>
    private static string Shipped => File.ReadAllText(FarmAssets.ShippedFile);

    [Fact]
    public void The_shipped_farm_loads_with_everything_the_offroad_mode_needs()
    {
        var farm = DataFile.Load<FarmData>(FarmAssets.ShippedFile);
        // HalfSize runs from the centre to an edge, so 300 gives a farm 600 across.
        Assert.Equal(600, 2 * farm.HalfSize);
        Assert.Contains(farm.Tracks, t => t.Surface == Rickshaw.Engine.Simulation.SurfaceKind.Dirt);
        Assert.Contains(farm.Tracks, t => t.Surface == Rickshaw.Engine.Simulation.SurfaceKind.Gravel);
        Assert.True(farm.MudPits.Length >= 3);
        Assert.True(farm.Fields.Count(f => f.Fence) >= 3);
        Assert.Contains(farm.Buildings, b => b.Kind == "barn");
        Assert.True(farm.ParkPads.Length >= 2);
        Assert.True(farm.Views.Length >= 3);
        Assert.Contains(farm.Places, p => p.Id == FarmData.StartPlace);
    }

    /// <summary>
    /// Each row gives the text to find, its replacement, and the entry, field and problem the
    /// message has to name. An entry of "$" means that no particular entry is expected. Replace
    /// changes every match, so the text to find needs enough context to hit the intended value.
    /// </summary>
    [Theory]
    [InlineData("\"surface\": \"Gravel\", \"width\": 4.5", "\"surface\": \"Mud\", \"width\": 4.5", "tracks[3]", "surface", "must be Dirt or Gravel")]
    [InlineData("\"from\": [98, -150], \"to\": [148, -150]", "\"from\": [98, -150], \"to\": [110, -150]", "bridge", "bridge", "must cross the river")]
    [InlineData("\"ford\": {\"at\": [160, 0]", "\"ford\": {\"at\": [100, 0]", "$", "ford", "must lie on the river")]
    [InlineData("\"crop\": \"mustard\"", "\"crop\": \"tulips\"", "fields[1]", "crop", "must be one of")]
    [InlineData("{\"id\": \"start\", \"name\": \"Barn yard\", \"position\": [-42, -28]", "{\"id\": \"begin\", \"name\": \"Barn yard\", \"position\": [-42, -28]", "$", "places", "needs a place with id 'start'")]
    [InlineData("{\"id\": \"pad-2\"", "{\"id\": \"pad-1\"", "$", "parkPads", "id 'pad-1' appears twice")]
    [InlineData("\"position\": [252, -238]", "\"position\": [352, -238]", "$", "places", "lies outside the farm")]
    [InlineData("\"halfWidth\": 9", "\"halfWidth\": 0", "river", "halfWidth", "must be between")]
    [InlineData("\"cellSize\": 2,", "\"cellSize\": 1,", "$", "cellSize", "too fine")]
    public void A_faulty_farm_file_is_refused_naming_the_entry_and_the_field(string find, string replace, string entry, string field, string problem)
    {
        var text = Shipped;
        // Without this check, a row whose text had gone out of the shipped file would leave the
        // copy valid, and the failure would wrongly suggest that the loader had let a fault
        // through.
        Assert.Contains(find, text);
        // The GUID keeps cases from overwriting each other's file.
        var path = Path.Combine(Path.GetTempPath(), $"farm-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, text.Replace(find, replace));
        try
        {
            // Throws accepts this exact exception type, so a stray parse or null error does not
            // pass as a proper refusal.
            var e = Assert.Throws<DataFileException>(() => DataFile.Load<FarmData>(path));
            Assert.Contains(field, e.Message);
            Assert.Contains(problem, e.Message);
            if (entry != "$") Assert.Contains(entry, e.Message);
        }
        finally { File.Delete(path); }
    }
}
