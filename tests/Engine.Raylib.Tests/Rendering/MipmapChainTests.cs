namespace Engine.Raylib.Tests;

/// <summary>Mipmaps made on the CPU: every level down to 1×1, laid one after another, each the mean of the one above.</summary>
public class MipmapChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(256, 256, 9)]
    [InlineData(2048, 1024, 12)]
    [InlineData(5, 3, 3)]
    [InlineData(1, 64, 7)]
    public void Build_MakesEveryLevelDownToOnePixel(int width, int height, int expectedLevels)
    {
        var chain = MipmapChain.Build(new byte[width * height * 4], width, height, out int levels);
        Assert.Equal(expectedLevels, levels);
        int bytes = 0;
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) bytes += w * h * 4;
        Assert.Equal(bytes, chain.Length);
    }

    [Fact]
    public void Build_AveragesEachTwoByTwoBlock_PerChannel_AndKeepsLevelZero()
    {
        // A 2×2 image: one opaque white pixel, three clear ones; the 1×1 level is their rounded mean.
        byte[] pixels = [255, 255, 255, 255, 0, 0, 0, 0, 0, 0, 0, 0, 255, 0, 0, 0];
        var chain = MipmapChain.Build(pixels, 2, 2, out int levels);
        Assert.Equal(2, levels);
        Assert.Equal(pixels, chain[..16]);
        Assert.Equal(new byte[] { 128, 64, 64, 64 }, chain[16..]);
    }

    [Fact]
    public void Build_OddSides_TakeTheLastRowAndColumnAgain()
    {
        // 3×1: the single target pixel of the last column averages that column with itself.
        byte[] pixels = [0, 0, 0, 0, 100, 100, 100, 100, 200, 200, 200, 200];
        var chain = MipmapChain.Build(pixels, 3, 1, out int levels);
        Assert.Equal(2, levels);
        Assert.Equal(new byte[] { 50, 50, 50, 50 }, chain[12..]);
    }

    [Fact]
    public void For_TakesTheChainMadeAhead_OnlyWhileTheTextureIsUnchanged()
    {
        var texture = new Texture("t", 2, 2, new byte[16]);
        MipmapChain.Prepare(texture);
        texture.Pixels[0] = 200;
        texture.Pixels[4] = 200;
        texture.MarkChanged();
        var chain = MipmapChain.For(texture, out _);
        Assert.Equal(100, chain[16]); // made from the changed pixels, not the ones prepared
    }
}
