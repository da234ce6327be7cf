namespace ShooterKit.Weapons;

/// <summary>The weapons described by the data file, by number (1 to <see cref="Count"/>, no gaps).</summary>
public sealed class WeaponCatalog
{
    public const string FileName = "weapons.json";

    private readonly WeaponData[] _byNumber;

    public WeaponCatalog(IReadOnlyList<WeaponData> weapons)
    {
        _byNumber = new WeaponData[weapons.Count];
        foreach (var w in weapons)
        {
            if (w.Number < 1 || w.Number > weapons.Count || _byNumber[w.Number - 1] != null)
                throw new ArgumentException($"weapon numbers must run from 1 to {weapons.Count} once each; {w.Number} does not fit");
            _byNumber[w.Number - 1] = w;
        }
    }

    public int Count => _byNumber.Length;
    public IReadOnlyList<WeaponData> All => _byNumber;

    /// <summary>Weapon number n (1-based).</summary>
    public WeaponData Get(int number) =>
        number >= 1 && number <= Count ? _byNumber[number - 1] : throw new ArgumentOutOfRangeException(nameof(number), number, $"weapons are numbered 1 to {Count}");

    /// <summary>Where the game ships the file: content/weapons.json next to the program.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", FileName);

    public static WeaponCatalog LoadDefault() => Load(DefaultPath);

    /// <summary>Reads and checks a weapon file; a missing or broken file throws <see cref="WeaponDataException"/>.</summary>
    public static WeaponCatalog Load(string path)
    {
        string text;
        try
        {
            text = Engine.Storage.RegularFile.ReadText(path, Engine.Storage.RegularFile.DataMaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new WeaponDataException(path, [$"the file cannot be read: {e.Message}"]);
        }
        return Parse(text, path);
    }

    /// <summary>Checks every weapon and every field; all faults are reported together.</summary>
    public static WeaponCatalog Parse(string json, string source = FileName) => new(WeaponDataReader.Read(json, source));
}
