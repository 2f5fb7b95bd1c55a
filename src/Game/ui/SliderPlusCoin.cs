/// <summary>A slider that picks an order of magnitude: position n stands for 10 to the power n − 1.</summary>
public class SliderPlusCoin : SliderPlus
{
    public int coin;

    /// <summary>The number of decimal digits (0 for 0).</summary>
    public static int Coin2Value(int coin)
    {
        int digits = 0;
        for (long c = Math.Abs((long)coin); c > 0; c /= 10) digits++;
        return digits;
    }

    public static int Value2Coin(int value)
    {
        int coin = 1;
        for (int i = 1; i < value; i++) coin *= 10;
        return coin;
    }

    public void Init(Action<int>? onValueChange, int coin)
    {
        // The range comes first: a slider still on its old range would clamp the digit count away.
        Init(1, 6, onValueChange, -1);
        this.coin = coin;
        value = Coin2Value(coin);
        slider?.SetValueWithoutNotify(value);
        Show(coin);
    }

    protected override void OnValueChange(float v)
    {
        value = (int)v;
        coin = Value2Coin(value);
        onValueChange?.Invoke(coin);
        Show(coin);
    }
}
