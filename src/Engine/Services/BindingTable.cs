namespace Engine.Services;

/// <summary>
/// The one table of what drives each of a game's actions: a keyboard-or-mouse binding and a gamepad button per action.
/// The controls page edits it, the settings file keeps it, and the game, the bot and the tests read it. Binding a key
/// that another action of a clashing context holds swaps the two, so no key ever does two things at once.
/// </summary>
public sealed class BindingTable
{
    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);
    private readonly KeyOrMouse[] _keys;
    private readonly GamepadButton?[] _pad;

    public BindingTable(IReadOnlyList<BindableAction> actions)
    {
        Actions = actions;
        for (int i = 0; i < actions.Count; i++) _index.Add(actions[i].Name, i);
        _keys = new KeyOrMouse[actions.Count];
        _pad = new GamepadButton?[actions.Count];
        Reset();
    }

    public IReadOnlyList<BindableAction> Actions { get; }

    /// <summary>Raised after every change, so that whoever reads the table can pick the new bindings up.</summary>
    public event Action? Changed;

    public bool Has(string action) => _index.ContainsKey(action);

    public KeyOrMouse Key(string action) => _keys[IndexOf(action)];
    public GamepadButton? Pad(string action) => _pad[IndexOf(action)];

    public bool Held(string action, IInputService input)
    {
        int i = IndexOf(action);
        return _keys[i].Held(input) || (_pad[i] is { } b && input.GamepadAvailable && input.GamepadButtonHeld(b));
    }

    public bool Pressed(string action, IInputService input)
    {
        int i = IndexOf(action);
        return _keys[i].Pressed(input) || (_pad[i] is { } b && input.GamepadAvailable && input.GamepadButtonPressed(b));
    }

    /// <summary>
    /// Whether <paramref name="key"/> may go to <paramref name="action"/>: not a mouse button for an action that takes
    /// keys only, nor one that would have to swap a mouse button onto such an action (<paramref name="blocker"/>).
    /// </summary>
    public bool CanBind(string action, KeyOrMouse key, out BindableAction? blocker)
    {
        int i = IndexOf(action);
        blocker = null;
        if (key.IsMouse && Actions[i].KeyboardOnly)
        {
            blocker = Actions[i];
            return false;
        }
        if (!_keys[i].IsMouse || key.IsNone) return true;
        for (int j = 0; j < _keys.Length; j++)
            if (j != i && _keys[j] == key && Actions[j].KeyboardOnly && Actions[i].ClashesWith(Actions[j]))
            {
                blocker = Actions[j];
                return false;
            }
        return true;
    }

    /// <summary>Binds a key or mouse button (one <see cref="CanBind"/> allows); returns the action it was taken from (now on this one's old key), or null.</summary>
    public BindableAction? BindKey(string action, KeyOrMouse key)
    {
        if (!CanBind(action, key, out var blocker)) throw new ArgumentException($"{BindingNames.Of(key)} cannot go to {action} (because of {blocker!.Name})", nameof(key));
        int i = IndexOf(action);
        BindableAction? swapped = null;
        if (!key.IsNone)
            for (int j = 0; j < _keys.Length; j++)
                if (j != i && _keys[j] == key && Actions[i].ClashesWith(Actions[j]))
                {
                    _keys[j] = _keys[i];
                    swapped = Actions[j];
                }
        _keys[i] = key;
        Changed?.Invoke();
        return swapped;
    }

    /// <summary>Binds a gamepad button; returns the action it was taken from (now on this one's old button), or null.</summary>
    public BindableAction? BindPad(string action, GamepadButton? button)
    {
        int i = IndexOf(action);
        BindableAction? swapped = null;
        if (button != null)
            for (int j = 0; j < _pad.Length; j++)
                if (j != i && _pad[j] == button && Actions[i].ClashesWith(Actions[j]))
                {
                    _pad[j] = _pad[i];
                    swapped = Actions[j];
                }
        _pad[i] = button;
        Changed?.Invoke();
        return swapped;
    }

    /// <summary>Every action back on its default key and button.</summary>
    public void Reset()
    {
        for (int i = 0; i < Actions.Count; i++)
        {
            _keys[i] = Actions[i].DefaultKey;
            _pad[i] = Actions[i].DefaultPad;
        }
        Changed?.Invoke();
    }

    public bool IsDefault => Actions.Select((a, i) => a.DefaultKey == _keys[i] && a.DefaultPad == _pad[i]).All(same => same);

    /// <summary>
    /// Takes the bindings the settings file names (action name to key name, action name to pad button name; the names
    /// already checked when the file was read). Returns a problem for each action this game does not have, named by
    /// its place in the file under <paramref name="path"/>; those are left out and every other action keeps its default.
    /// Two actions given one key keep the first and the second goes back to its default.
    /// </summary>
    public List<string> Load(IReadOnlyDictionary<string, string> keys, IReadOnlyDictionary<string, string> pad, string path)
    {
        var problems = new List<string>();
        for (int i = 0; i < Actions.Count; i++)
        {
            _keys[i] = Actions[i].DefaultKey;
            _pad[i] = Actions[i].DefaultPad;
        }
        var fromFile = new HashSet<int>();
        foreach (var (name, value) in keys)
        {
            if (!_index.TryGetValue(name, out int i)) { problems.Add(Unknown($"{path}.keys.{name}")); continue; }
            if (BindingNames.ParseKey(value) is not { } key) continue;
            if (key.IsMouse && Actions[i].KeyboardOnly)
            {
                problems.Add($"{path}.keys.{name} must be a key, not a mouse button; using {BindingNames.Of(_keys[i])}");
                continue;
            }
            int holder = Array.FindIndex(_keys, k => k == key);
            if (!key.IsNone && holder >= 0 && holder != i && fromFile.Contains(holder) && Actions[i].ClashesWith(Actions[holder]))
            {
                problems.Add($"{path}.keys.{name} is {value}, which {Actions[holder].Name} has already; using {BindingNames.Of(_keys[i])}");
                continue;
            }
            if (!key.IsNone && holder >= 0 && holder != i && Actions[i].ClashesWith(Actions[holder])) _keys[holder] = _keys[i];
            _keys[i] = key;
            fromFile.Add(i);
        }
        fromFile.Clear();
        foreach (var (name, value) in pad)
        {
            if (!_index.TryGetValue(name, out int i)) { problems.Add(Unknown($"{path}.pad.{name}")); continue; }
            if (!BindingNames.TryParsePad(value, out var button)) continue;
            int holder = Array.FindIndex(_pad, b => b == button);
            if (button != null && holder >= 0 && holder != i && fromFile.Contains(holder) && Actions[i].ClashesWith(Actions[holder]))
            {
                problems.Add($"{path}.pad.{name} is {value}, which {Actions[holder].Name} has already; using {BindingNames.Of(_pad[i])}");
                continue;
            }
            if (button != null && holder >= 0 && holder != i && Actions[i].ClashesWith(Actions[holder])) _pad[holder] = _pad[i];
            _pad[i] = button;
            fromFile.Add(i);
        }
        Changed?.Invoke();
        return problems;
    }

    /// <summary>Every action's key name, as the settings file keeps them.</summary>
    public Dictionary<string, string> KeyNames() => Actions.Select((a, i) => (a.Name, BindingNames.Of(_keys[i]))).ToDictionary(p => p.Name, p => p.Item2, StringComparer.Ordinal);

    /// <summary>Every action's pad button name, as the settings file keeps them.</summary>
    public Dictionary<string, string> PadNames() => Actions.Select((a, i) => (a.Name, BindingNames.Of(_pad[i]))).ToDictionary(p => p.Name, p => p.Item2, StringComparer.Ordinal);

    private static string Unknown(string where) => $"{where} is not an action of the game; ignored";

    private int IndexOf(string action) =>
        _index.TryGetValue(action, out int i) ? i : throw new ArgumentException($"no action is called {action}", nameof(action));
}
