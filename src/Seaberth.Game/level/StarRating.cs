namespace Seaberth.Game.Level;

/// <summary>A won level's stars by the coins its medals earned: up to 100 one, up to 200 two, more three.</summary>
public static class StarRating
{
    public static int For(int coins) => coins <= 100 ? 1 : coins <= 200 ? 2 : 3;
}
