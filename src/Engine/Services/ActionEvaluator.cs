namespace Engine.Services;

/// <summary>How a host turns what is held on its devices into the value of a bound action.</summary>
public static class ActionEvaluator
{
    /// <summary>The action's value: the input pushed furthest wins; opposite keys held together cancel.</summary>
    public static float Evaluate(ActionBinding binding, IInputLevels levels)
    {
        float keys = 0;
        foreach (var k in binding.PositiveKeys) if (levels.KeyHeld(k)) { keys += 1; break; }
        if (binding.NegativeKeys != null)
            foreach (var k in binding.NegativeKeys) if (levels.KeyHeld(k)) { keys -= 1; break; }

        float value = keys;
        if (binding.MouseButtons != null)
            foreach (var b in binding.MouseButtons) if (levels.MouseHeld(b)) value = Stronger(value, 1);
        if (binding.PadButtons != null)
            foreach (var b in binding.PadButtons) if (levels.PadHeld(b)) value = Stronger(value, 1);
        if (binding.PadAxis is { } axis)
        {
            var a = levels.PadAxis(axis);
            value = Stronger(value, binding.InvertPadAxis ? -a : a);
        }
        return Math.Clamp(value, -1f, 1f);
    }

    private static float Stronger(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;
}
