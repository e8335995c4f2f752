/*
 * Renders two rigs to image files in a temporary folder and checks the file names, their order and
 * the size stored in the first PNG.
 */
using Gustbound.Engine.Animation;
using Xunit;

namespace Gustbound.Engine.Tests.Animation;

public class GalleryTests
{
    [Fact]
    public void EachRigGetsASheetNamedAfterItWithAStripPerAnimationAndRowsForSkinsAndAttachments()
    {
        // A fresh name keeps parallel runs apart. The folder is not created here, so the cleanup
        // asks whether it exists before deleting it.
        var dir = Path.Combine(Path.GetTempPath(), "gallery-" + Guid.NewGuid().ToString("N"));
        try
        {
            var odd = new RigDefinition("odd name/with slash");
            odd.AddBone("root", null);
            var files = Gallery.RenderAll(dir, new[] { TestRig.Create(), odd }, poses: 4);
            Assert.Equal(new[] { Path.Combine(dir, "testFigure.png"), Path.Combine(dir, "odd_name_with_slash.png") }, files);
            var png = File.ReadAllBytes(files[0]);
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
            // A PNG header holds the width at byte 16 and the height at byte 20. Here they are 792
            // and 1430.
            int width = ReadBigEndian(png, 16), height = ReadBigEndian(png, 20);
            // Four poses wide; three animation strips, the skins and the other attachments tall.
            Assert.Equal(16 * 2 + 4 * 190, width);
            Assert.Equal(16 * 2 + 48 + 5 * (30 + 230 + 10), height);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// PNG stores integers with the highest byte first: 00 00 03 18 is 3 · 256 + 24 = 792.
    /// </summary>
    private static int ReadBigEndian(byte[] b, int at) => (b[at] << 24) | (b[at + 1] << 16) | (b[at + 2] << 8) | b[at + 3];
}
