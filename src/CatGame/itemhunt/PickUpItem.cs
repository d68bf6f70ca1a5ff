using System.Numerics;
using BaseProject;
using CatGame.Engine;

/// <summary>
/// One item of the hunt: shows one of its pictures chosen at random, turns to the camera while the hunt runs,
/// and counts itself found (once) when the player walks into its trigger volume.
/// </summary>
public class PickUpItem : Component, ITriggerListener
{
    public VRGame? GS;
    public bool isFound;
    public SpriteRenderer? SR;
    public Picture?[] items = [];
    public SoundSource? Asource;

    protected override void OnFirstFrame()
    {
        GS = VRGame.Instance;
        if (!GS.IsLive())
        {
            // Clearing a reference that is not live lets the later methods test for null alone.
            GS = null;
            World.Log.Error($"PickUpItem '{SceneObject.Name}': no item-hunt game (null reference).");
        }
        if (items.Length == 0) return;
        int k = World.Random.Range(0, items.Length);
        var picture = items[k];
        if (picture is null) PictureWarnings.Missing(World.Log, SceneObject.Name, k);
        else if (SR is not null) SR.Picture = picture;
    }

    protected override void OnUpdate()
    {
        if (isFound || GS is null || !GS.isStart) return;
        var camera = World.MainCamera;
        if (camera is not null)
        {
            var to = camera.Node.Position - Node.Position;
            if (to.LengthSquared() > 1e-8f) Node.Rotation = Rotation.LookRotation(Vector3.Normalize(to));
        }
        if (Asource is not null && !Asource.Enabled) Asource.Enabled = true;
    }

    public void TriggerEntered(Collider other)
    {
        if (isFound || !other.SceneObject.CompareTag(GameCommon.PlayerTag)) return;
        isFound = true;
        SceneObject.SetActive(false);
        if (GS is null)
        {
            World.Log.Error($"PickUpItem '{SceneObject.Name}': no item-hunt game to count it (null reference).");
            return;
        }
        GS.IncraseCountPickUpItems();
        var audio = VRAudioPlayer.Instance;
        if (audio.IsLive()) audio.PlaySound(GS.pickUpItemSound);
        else World.Log.Error("PickUpItem: no item-hunt sound player (null reference).");
    }

    /// <summary>Unfound and shown again, for a fresh hunt of its level.</summary>
    public void PutBack()
    {
        isFound = false;
        SceneObject.SetActive(true);
    }

    public void TriggerStayed(Collider other) { }

    public void TriggerExited(Collider other) { }
}
