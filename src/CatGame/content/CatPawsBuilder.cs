using CatGame.Engine;

/// <summary>
/// Assembles the first-person paws under a camera node: the "CatPaws" object (drawn over the world) with the
/// paws state machine and the three sound sources, the common paws (shown) and the bow paws (hidden), each
/// with its animator and event receiver, the nocked arrow and the template of shot arrows. The receivers'
/// step and arrow events are connected to the state machine; the ball throw is connected by
/// <see cref="ConnectBallThrow"/> once the holder of the ball exists.
/// </summary>
public static class CatPawsBuilder
{
    public const string RootName = "CatPaws";
    public const string CommonPawsName = "CommonPaws";
    public const string BowPawsName = "BowPaws";

    public static CatPawsControl Build(GameWorld world, Node camera, Template? arrowTemplate = null)
    {
        world.BeginBatch();
        try
        {
            var root = world.CreateObject(RootName, camera);
            root.AddComponent<FirstPersonLayer>();
            var clips = CatSounds.Get(world);

            var common = CatPawsModel.Build(world, root.Node, CommonPawsName, withBow: false);
            var bow = CatPawsModel.Build(world, root.Node, BowPawsName, withBow: true);
            var commonAnimator = AddAnimator(common, CatPawsAnimation.Build(bow: false));
            AddAnimator(bow, CatPawsAnimation.Build(bow: true));
            bow.SetActive(false);

            var paws = root.AddComponent<CatPawsControl>();
            paws.ani = commonAnimator;
            paws.CommonPaws = common;
            paws.BowPaws = bow;
            paws.ArrowOrgin = bow.Node.Find(CatPawsModel.BowPath + "/" + CatPawsModel.NockedArrow)!.SceneObject;
            paws.ArrowTemplate = arrowTemplate ?? ArrowModel.CreateTemplate();
            paws.mewAS = AddSound(world, root.Node, "Mew", clips.Mew);
            paws.leftFootAS = AddSound(world, root.Node, "LeftFoot", clips.StepLeft);
            paws.rightFootAS = AddSound(world, root.Node, "RightFoot", clips.StepRight);
            var actions = world.CreateObject("PawActions", root.Node);
            actions.AddComponent<SoundSource>();
            actions.AddComponent<PawActionSounds>().Paws = paws;

            Connect(common.GetComponent<HandlerCatPawAniEvent>()!, paws);
            Connect(bow.GetComponent<HandlerCatPawAniEvent>()!, paws);
            return paws;
        }
        finally
        {
            world.EndBatch();
        }
    }

    /// <summary>Lets both paw sets' throw clips call <paramref name="shootBall"/> (the holder's ball throw).</summary>
    public static void ConnectBallThrow(CatPawsControl paws, Action shootBall)
    {
        paws.CommonPaws!.GetComponent<HandlerCatPawAniEvent>()!.onShootBall = shootBall;
        paws.BowPaws!.GetComponent<HandlerCatPawAniEvent>()!.onShootBall = shootBall;
    }

    private static Animator AddAnimator(SceneObject set, AnimatorController controller)
    {
        var animator = set.AddComponent<Animator>();
        animator.Controller = controller;
        set.AddComponent<HandlerCatPawAniEvent>();
        return animator;
    }

    private static SoundSource AddSound(GameWorld world, Node parent, string name, SoundClip clip)
    {
        var source = world.CreateObject(name, parent).AddComponent<SoundSource>();
        source.Clip = clip;
        return source;
    }

    private static void Connect(HandlerCatPawAniEvent events, CatPawsControl paws)
    {
        events.onPlayerLeftFootSound = paws.PlayerLeftFootSound;
        events.onPlayerRightFootSound = paws.PlayerRightFootSound;
        events.onShootArrow = paws.ShootArrowAniEvent;
    }
}
