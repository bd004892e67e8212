/*
 * Checks colours packed as decimal RRRGGGBBB, where encoding adds 1000000000 and decoding accepts
 * values with or without it.
 */
namespace VellGrim.Tests.Util;

public sealed class MyColorUtilTests
{
    [Theory]
    [InlineData(255000128)]
    [InlineData(1255000128)] // the stored defaults carry a leading 1000000000
    public void PackedColourDecodesWithOrWithoutLead(int packed)
    {
        Assert.Equal(new GameColor(1f, 0f, 128 / 255f, 1f), MyColorUtil.CreateColor(packed));
    }

    [Fact]
    public void ValueRoundTripsThroughTheColour()
    {
        for (int r = 0; r <= 255; r += 17)
        {
            int packed = MyColorUtil.CreateColorValue(MyColorUtil.CreateColor(r, 255 - r, r / 2));
            // For r = 17 the parts are 17, 238 and 8, packed as 1017238008.
            Assert.Equal(1000000000 + r * 1000000 + (255 - r) * 1000 + r / 2, packed);
        }
    }

    [Fact]
    public void OpacityIsNotStored()
    {
        // The 0.3 opacity leaves no trace in the number, so decoding gives 1.
        Assert.Equal(1050050050, MyColorUtil.CreateColorValue(50 / 255f, 50 / 255f, 50 / 255f, 0.3f));
        Assert.Equal(1f, MyColorUtil.CreateColor(1050050050).A);
    }
}
