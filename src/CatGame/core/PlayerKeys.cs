using CatGame.Engine;

/// <summary>
/// The player's own keys for the actions of the controls list: each action's first keyboard key on its side of
/// its binding is replaced by the chosen one (the others, such as the arrow keys and the pad's buttons, stay).
/// Stored under "key.ID"; put in force whenever a canvas is enabled and at once when chosen. A key that any
/// binding or the game's fixed keys already use is refused, naming what uses it.
/// </summary>
public static class PlayerKeys
{
    public static readonly KeyAction[] Actions =
    [
        new("forward", "keys.forward", InputNames.Vertical, false, KeyCode.W),
        new("back", "keys.back", InputNames.Vertical, true, KeyCode.S),
        new("left", "keys.left", InputNames.Horizontal, true, KeyCode.A),
        new("right", "keys.right", InputNames.Horizontal, false, KeyCode.D),
        new("jump", "keys.jump", InputNames.Jump, false, KeyCode.Space),
        new("roll", "keys.roll", InputNames.RollAndSprint, false, KeyCode.LeftShift),
        new("interact", "keys.interact", InputNames.Interaction, false, KeyCode.E),
        new("lock", "keys.lock", InputNames.LockTarget, false, KeyCode.Tab),
        new("touch", "keys.touch", InputNames.Touch, false, KeyCode.T),
        new("claws", "keys.claws", InputNames.Claws, false, CatPawsKeys.Claws),
        new("swipe", "keys.swipe", InputNames.Swipe, false, CatPawsKeys.Swipe),
        new("throw", "keys.throw", InputNames.Throw, false, CatPawsKeys.Throw),
        new("brush", "keys.brush", InputNames.Brush, false, CatPawsKeys.Brush),
        new("bowpaws", "keys.bowpaws", InputNames.BowPaws, false, CatPawsKeys.BowPaws),
        new("commonpaws", "keys.commonpaws", InputNames.CommonPaws, false, CatPawsKeys.CommonPaws),
        new("drawbow", "keys.drawbow", InputNames.DrawBow, false, CatPawsKeys.Bow),
    ];

    /// <summary>Keys the game reads as plain keys (screens, the controls list, crouch, meow, restart, full screen): never given to an action.</summary>
    public static readonly KeyCode[] Fixed =
    [
        KeyCode.Escape, KeyCode.Return, KeyCode.KeypadEnter, KeyCode.F1, KeyCode.F11, KeyCode.H, KeyCode.M, KeyCode.L,
        KeyCode.C, KeyCode.K, KeyCode.O, KeyCode.Backspace,
    ];

    /// <summary>The key an action has now: its first keyboard key, or its default when the binding has none.</summary>
    public static KeyCode Current(GameWorld world, KeyAction action)
    {
        var keys = Side(world.Bindings.Find(action.Binding), action.Negative);
        for (int i = 0; i < keys.Count; i++)
            if (IsKeyboard(keys[i])) return keys[i];
        return action.Default;
    }

    /// <summary>Whether a key can be chosen at all: a keyboard key, not a mouse or pad button.</summary>
    public static bool IsKeyboard(KeyCode key) => key != KeyCode.None && key < KeyCode.MouseLeft;

    /// <summary>
    /// Gives <paramref name="action"/> the key <paramref name="key"/>, stores it and puts it in force; false (and
    /// nothing changes) when the key is already used: <paramref name="user"/> names the action that uses it, or is
    /// null for one of the game's fixed keys.
    /// </summary>
    public static bool TryChoose(GameWorld world, KeyAction action, KeyCode key, out KeyAction? user)
    {
        user = null;
        if (!IsKeyboard(key) || Array.IndexOf(Fixed, key) >= 0) return false;
        if (Current(world, action) == key) return true;
        foreach (var binding in world.Bindings.All)
        {
            if (!Uses(binding.PositiveKeys, key) && !Uses(binding.NegativeKeys, key)) continue;
            user = Owner(binding.Name, Uses(binding.NegativeKeys, key));
            return false;
        }
        world.Settings.SetInt(action.SettingsKey, (int)key);
        Put(world, action, key);
        return true;
    }

    /// <summary>Every action back on its default key; the stored choices are removed.</summary>
    public static void ResetAll(GameWorld world)
    {
        foreach (var action in Actions)
        {
            world.Settings.DeleteKey(action.SettingsKey);
            Put(world, action, action.Default);
        }
    }

    /// <summary>Puts the stored keys in force. A stored key that cannot be used (not a keyboard key, fixed, or taken meanwhile) is dropped with one warning.</summary>
    public static void Apply(GameWorld world)
    {
        foreach (var action in Actions)
        {
            if (!world.Settings.HasKey(action.SettingsKey)) continue;
            var key = (KeyCode)world.Settings.GetInt(action.SettingsKey, (int)action.Default);
            if (Current(world, action) == key) continue;
            if (!TryChoose(world, action, key, out _))
            {
                world.Log.Warning($"The stored key {(int)key} of \"{action.Id}\" cannot be used; it keeps {KeyLabel.Of(Current(world, action))}.");
                world.Settings.DeleteKey(action.SettingsKey);
            }
        }
    }

    private static void Put(GameWorld world, KeyAction action, KeyCode key)
    {
        var binding = world.Bindings.Find(action.Binding);
        if (binding is null) return;
        var keys = new List<KeyCode>(Side(binding, action.Negative));
        int at = keys.FindIndex(IsKeyboard);
        if (at >= 0) keys[at] = key;
        else keys.Insert(0, key);
        world.RebindKeys(action.Binding, action.Negative ? binding.PositiveKeys : keys, action.Negative ? keys : binding.NegativeKeys);
    }

    private static IReadOnlyList<KeyCode> Side(InputBinding? binding, bool negative) =>
        binding is null ? [] : negative ? binding.NegativeKeys : binding.PositiveKeys;

    private static bool Uses(IReadOnlyList<KeyCode> keys, KeyCode key)
    {
        for (int i = 0; i < keys.Count; i++)
            if (keys[i] == key) return true;
        return false;
    }

    private static KeyAction? Owner(string binding, bool negative)
    {
        foreach (var a in Actions)
            if (a.Binding == binding && a.Negative == negative) return a;
        return null;
    }
}
