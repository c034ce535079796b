using Quillbay.Engine.Animation;
using Quillbay.Player;

namespace Quillbay.Furnishing;

/// <summary>Furniture with doors or a lid, which the player opens and closes with the overlay's buttons.</summary>
public class AnimatedFurniture : Furniture, IAnimatable
{
    public const string OPEN_CLIP = "Open";
    public const string CLOSE_CLIP = "Close";

    // A clip still running blends into the next instead of jumping.
    private const float CROSS_FADE = 0.15f;

    private AnimationClipPlayer? animation;

    public bool IsOpen { get; private set; }

    public override bool IsAnimatable => true;

    public override void Awake()
    {
        base.Awake();
        animation = GetComponent<AnimationClipPlayer>();
    }

    public void OpenAnimation()
    {
        IsOpen = true;
        Play(OPEN_CLIP);
    }

    public void CloseAnimation()
    {
        IsOpen = false;
        Play(CLOSE_CLIP);
    }

    /// <summary>An open piece is shown closed before it goes back to the pool.</summary>
    public override void Discard()
    {
        if (!GameObject.ActiveInHierarchy) return;
        if (IsOpen && animation != null)
        {
            animation.Sample(CLOSE_CLIP, animation.GetClipLength(CLOSE_CLIP));
            animation.Stop();
        }
        IsOpen = false;
        base.Discard();
    }

    private void Play(string clip)
    {
        if (animation == null) return;
        if (animation.IsPlaying) animation.CrossFade(clip, CROSS_FADE);
        else animation.Play(clip);
    }
}
