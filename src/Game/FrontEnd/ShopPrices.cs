using System.Globalization;
using System.Text.Json;
using Game.Levels;
using Game.State;

namespace Game.FrontEnd;

/// <summary>The shop's prices by weapon number, read from <c>content/shop.json</c>. Free weapons have none.</summary>
public sealed class ShopPrices
{
    public const string FileName = "shop.json";
    public const int MaxPrice = 1_000_000;

    private readonly int[] _byNumber;

    private ShopPrices(int[] byNumber) => _byNumber = byNumber;

    /// <summary>The price of a weapon for sale; 0 for a free one.</summary>
    public int Of(int weapon) => _byNumber[weapon - 1];

    public static ShopPrices Load() => Parse(ContentText.Read(ContentFolder.PathOf(FileName)), FileName);

    /// <summary>Every weapon for sale needs a whole price from 1 to a million; free weapons and unknown numbers are refused.</summary>
    public static ShopPrices Parse(string json, string source)
    {
        var root = ContentText.ParseJson(json, source);
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("prices", out var prices) || prices.ValueKind != JsonValueKind.Object)
            throw new LevelDataException($"{source}: needs an object \"prices\" of weapon number to price");
        var byNumber = new int[SavedKeys.WeaponCount];
        foreach (var p in prices.EnumerateObject())
        {
            if (!int.TryParse(p.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1 || n > SavedKeys.WeaponCount)
                throw new LevelDataException($"{source}: prices: \"{p.Name}\" is not a weapon number (1 to {SavedKeys.WeaponCount})");
            if (MainMenuManager.IsFreeWeapon(n))
                throw new LevelDataException($"{source}: prices: weapon {n} is free and cannot have a price");
            if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out int price) || price < 1 || price > MaxPrice)
                throw new LevelDataException($"{source}: prices: weapon {n} needs a whole price from 1 to {MaxPrice}, found {p.Value.GetRawText()}");
            byNumber[n - 1] = price;
        }
        for (int n = 1; n <= SavedKeys.WeaponCount; n++)
            if (!MainMenuManager.IsFreeWeapon(n) && byNumber[n - 1] == 0)
                throw new LevelDataException($"{source}: prices: weapon {n} is for sale and needs a price");
        return new ShopPrices(byNumber);
    }
}
