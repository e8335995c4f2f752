using Gustbound.Game.Content.Chunks;
using Xunit;

namespace Gustbound.Game.Tests.Course;

/// <summary>
/// Picture sheets of every map's chunks, for looking at shapes and placements. They are written only when
/// GUSTBOUND_CHUNK_SHEETS names a folder, so ordinary test runs leave no files behind.
/// </summary>
public class ChunkSheetTests
{
    [Fact]
    public void WritesChunkSheetsWhenAskedTo()
    {
        string? folder = Environment.GetEnvironmentVariable("GUSTBOUND_CHUNK_SHEETS");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        for (int map = 1; map <= DecorCatalog.MapCount; map++)
        {
            var chunks = ChunkLibrary.Load(map, null).Chunks;
            if (chunks.Count == 0) continue;
            ChunkSheet.DrawMap(map, chunks, Path.Combine(folder, $"map{map}-chunks.png"));
            var random = new Random(map * 7919);
            // Eight different chunks, as the course never repeats one of its recent chunks.
            var course = chunks.OrderBy(_ => random.Next()).Take(8).ToList();
            ChunkSheet.DrawCourse(map, course, Path.Combine(folder, $"map{map}-course.png"));
            Assert.True(File.Exists(Path.Combine(folder, $"map{map}-course.png")));
        }
    }
}
