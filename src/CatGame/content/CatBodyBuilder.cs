using BaseProject;
using CatGame.Engine;

/// <summary>
/// Gives a character its visible cat body and the animation side: the body's nodes, an animator playing
/// <see cref="CatBodyAnimation"/> with root motion on (the character controller on the object takes it),
/// the gait blend and the player's animator handler.
/// </summary>
public static class CatBodyBuilder
{
    /// <summary>Adds the body and the animation components to <paramref name="character"/>; returns the handler and the body's mesh root.</summary>
    public static PlayerAnimatorHandler Attach(GameWorld world, SceneObject character, out Node meshRoot)
    {
        world.BeginBatch();
        try
        {
            meshRoot = CatBodyModel.Build(world, character.Node);
            var animator = character.AddComponent<Animator>();
            animator.Controller = CatBodyAnimation.Build();
            animator.ApplyRootMotion = true;
            character.AddComponent<LocomotionBlend>();
            var handler = character.AddComponent<PlayerAnimatorHandler>();
            handler.anim = animator;
            return handler;
        }
        finally
        {
            world.EndBatch();
        }
    }
}
