namespace ShooterKit.Weapons;

/// <summary>The weapon data file is broken; <see cref="Problems"/> lists every fault found, each naming the weapon and field.</summary>
public sealed class WeaponDataException(string source, IReadOnlyList<string> problems)
    : Exception($"{source} is not valid:{Environment.NewLine}  " + string.Join(Environment.NewLine + "  ", problems))
{
    public string FileName { get; } = source;
    public IReadOnlyList<string> Problems { get; } = problems;
}
