/*
 * Repacks a skin's pictures onto one atlas texture and checks the new skin against its source,
 * entry by entry and pixel by pixel. The cache is static, so the test clears it first to start
 * from a known count and clears it again at the end.
 */
namespace Glam.Engine.Tests.Skeleton;

public class SkeletonTextureCacheTests
{
    [Fact]
    public void Repacking_puts_a_skins_pictures_on_one_cached_texture_and_clearing_empties_the_cache()
    {
        using var host = new HeadlessHost();
        var data = SkeletonFixture.Build();
        var source = data.DefaultSkin!;
        var big = Texture.CreateSolid(40, 30, Color.Blue, "sheet");
        // A single red pixel, at (2, 2) inside the region below, makes a shifted or flipped copy
        // visible; a plain blue sheet would hide it.
        big.SetPixel(12, 7, Color.Red);
        var region = new Sprite(big, new RectF(10, 5, 8, 6), name: "part");
        var mesh = new MeshAttachment("cape") { Sprite = region, Width = 8, Height = 6 };
        mesh.SetGeometry([0, 0, 8, 0, 0, 6], [0, 0, 1, 0, 0, 1], [0, 1, 2]);
        source.SetAttachment(data.FindSlotIndex("back"), "cape", mesh);
        SkeletonTextureCache.ClearRepackedTextures();

        var packed = SkeletonTextureCache.Repack(source, "packed")!;
        Assert.Equal(1, SkeletonTextureCache.Count);
        var atlas = SkeletonTextureCache.Textures[0];
        Assert.Equal("packed", packed.Name);
        Assert.Equal(source.Entries.Select(e => e.ToString()), packed.Entries.Select(e => e.ToString()));
        // Entries can be paired by index because the keys were just shown to be in the same order.
        for (int i = 0; i < source.Count; i++)
        {
            var before = source.Entries[i].Attachment;
            var after = packed.Entries[i].Attachment;
            Assert.Same(atlas, after.Sprite!.Texture);
            Assert.Equal(before.Sprite!.Rect.Size, after.Sprite.Rect.Size);
            // Same picture, pixel for pixel.
            var a = before.Sprite.Rect; var b = after.Sprite.Rect;
            for (int y = 0; y < (int)a.Height; y++)
                for (int x = 0; x < (int)a.Width; x++)
                    Assert.Equal(before.Sprite.Texture.GetPixel((int)a.X + x, (int)a.Y + y), atlas.GetPixel((int)b.X + x, (int)b.Y + y));
            if (before is RegionAttachment r) Assert.Equal((r.Width, r.Height), (((RegionAttachment)after).Width, ((RegionAttachment)after).Height));
        }
        // The repacked mesh is a linked copy: it shares the source's geometry and only its sprite
        // differs.
        Assert.Same(mesh, ((MeshAttachment)packed.GetAttachment(data.FindSlotIndex("back"), "cape")!).ParentMesh);

        // The name is qualified because plain Skeleton would mean the enclosing namespace.
        var skeleton = new Engine.Skeleton(data);
        skeleton.SetSkin(packed);
        Assert.Same(atlas, skeleton.FindSlot("body")!.Attachment!.Sprite!.Texture);

        // Pictures that do not fit the size limit give null instead of a skin; the capture takes
        // up what is logged meanwhile.
        using (new Util.LogCapture()) Assert.Null(SkeletonTextureCache.Repack(source, "tiny", maxSize: 8));
        SkeletonTextureCache.ClearRepackedTextures();
        Assert.Equal(0, SkeletonTextureCache.Count);
    }
}
