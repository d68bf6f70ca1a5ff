/*
 * Keeps the lists of enabled animators and animation players and advances them each frame,
 * animators first. Animators join and leave through Add and Remove from their OnEnable and
 * OnDisable. Each pass runs over a reused array copied from its list, so the lists may change
 * meanwhile: an animator added during the animator pass waits for the next frame.
 */
namespace CatGame.Engine;

/// <summary>
/// Advances every enabled animator and animation player once per frame, in the animation step after physics.
/// Reached through <see cref="GameWorld.Animators"/>. Main thread only.
/// </summary>
public sealed class AnimatorSystem : IAnimationSystem
{
    private readonly List<Animator> _animators = new();
    private readonly List<AnimationPlayer> _players = new();
    private Animator[] _animatorPass = new Animator[16];
    private AnimationPlayer[] _playerPass = new AnimationPlayer[4];

    public int AnimatorCount => _animators.Count;

    public int PlayerCount => _players.Count;

    public void Advance(GameWorld world)
    {
        float scaled = world.Time.DeltaTime;
        float real = world.Time.UnscaledDeltaTime;

        // Work on a copy: events and behaviours may enable or disable animators while the pass runs.
        int n = Snapshot(_animators, ref _animatorPass);
        for (int i = 0; i < n; i++)
        {
            var a = _animatorPass[i];
            // Emptying the slot keeps the reused buffer from holding on to an animator after it is
            // removed.
            _animatorPass[i] = null!;
            // Checked again here because a callback earlier in this pass may have disabled it
            // after the copy was taken.
            if (!a.IsActiveAndEnabled) continue;
            try { a.Advance(a.UseUnscaledTime ? real : scaled); }
            catch (Exception e) { world.LogCallbackError(a, "animator update", e); }
        }

        // Copied only after the animators have run, so list changes made by their callbacks
        // already count this frame.
        int m = Snapshot(_players, ref _playerPass);
        for (int i = 0; i < m; i++)
        {
            var p = _playerPass[i];
            _playerPass[i] = null!;
            if (!p.IsActiveAndEnabled) continue;
            try { p.Advance(p.UseUnscaledTime ? real : scaled); }
            catch (Exception e) { world.LogCallbackError(p, "animation player update", e); }
        }
    }

    internal void Add(Animator animator)
    {
        // Prevents a double entry, which would advance the animator twice per frame.
        if (!_animators.Contains(animator)) _animators.Add(animator);
    }

    internal void Remove(Animator animator) => _animators.Remove(animator);

    internal void Add(AnimationPlayer player)
    {
        if (!_players.Contains(player)) _players.Add(player);
    }

    internal void Remove(AnimationPlayer player) => _players.Remove(player);

    private static int Snapshot<T>(List<T> source, ref T[] pass)
    {
        // Grows at least twofold to make reallocation rare: 17 animators turn 16 slots into 32.
        // The array can be longer than the list, so callers loop to the returned count.
        if (pass.Length < source.Count) pass = new T[Math.Max(source.Count, pass.Length * 2)];
        source.CopyTo(pass);
        return source.Count;
    }
}
