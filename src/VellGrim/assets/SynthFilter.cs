namespace VellGrim.Assets;

/// <summary>
/// The output stage of the chip: a one-pole low-pass takes the edge off the pulse waves and a
/// DC blocker keeps the mix centred. A struct so the renderer can copy its state around freely.
/// </summary>
internal struct SynthFilter
{
    private readonly double mLowPass;
    private readonly double mDcBlock;
    private double mLow;
    private double mPrevIn;
    private double mPrevOut;

    public SynthFilter(double lowPassHz, double dcBlockHz, int sampleRate)
    {
        mLowPass = 1 - Math.Exp(-2 * Math.PI * lowPassHz / sampleRate);
        mDcBlock = Math.Exp(-2 * Math.PI * dcBlockHz / sampleRate);
        mLow = mPrevIn = mPrevOut = 0;
    }

    public double Step(double x)
    {
        mLow += mLowPass * (x - mLow);
        double y = mLow - mPrevIn + mDcBlock * mPrevOut;
        mPrevIn = mLow;
        mPrevOut = y;
        return y;
    }
}
