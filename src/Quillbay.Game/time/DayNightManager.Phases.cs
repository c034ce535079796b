using Quillbay.Engine.Rendering;
using Quillbay.Engine.Tweening;

namespace Quillbay.Time;

public sealed partial class DayNightManager
{
    private (DayPhase From, DayPhase Next, Material Sky) blend;
    private Action<float>? stepBlend;
    private Action? endBlend;
    private Action<float>? setYaw;

    /// <summary>The phase changes on the exact times of a tick.</summary>
    private void CheckPhase(int time)
    {
        switch (time)
        {
            case SUNRISE_TIME:
                BlendTo(Sunrise);
                TweenYaw(NIGHT_YAW, DAY_YAW);
                break;
            case STARTING_TIME:
                BlendTo(Day);
                SetYaw(DAY_YAW);
                OnMorning?.Invoke();
                break;
            case EVENING_TIME:
                BlendTo(Sunset);
                OnEvening?.Invoke();
                break;
            case NIGHT_TIME:
                BlendTo(Night);
                TweenYaw(DAY_YAW, NIGHT_YAW);
                break;
        }
    }

    /// <summary>
    /// The light of the phase a scene starts in. Every light value of that phase is set, the sun's yaw
    /// included, so a game loaded in the afternoon does not keep the yaw of its construction.
    /// </summary>
    private void ChooseStartingPhase(int time)
    {
        if (time >= STARTING_TIME && time < EVENING_TIME)
        {
            phase = Sunrise;
            BlendTo(Day);
            SetYaw(DAY_YAW);
            OnMorning?.Invoke();
        }
        else if (time >= EVENING_TIME && time < NIGHT_TIME)
        {
            phase = Day;
            BlendTo(Sunset);
            SetYaw(DAY_YAW);
            OnEvening?.Invoke();
        }
        else if (time >= SUNRISE_TIME && time < STARTING_TIME)
        {
            phase = Night;
            BlendTo(Sunrise);
            TweenYaw(NIGHT_YAW, DAY_YAW);
        }
        else
        {
            phase = Sunset;
            BlendTo(Night);
            TweenYaw(DAY_YAW, NIGHT_YAW);
        }
    }

    /// <summary>Blends the sky, the ambient light and the sun's colour from the current phase to <paramref name="next"/> over 5 s of real time.</summary>
    private void BlendTo(DayPhase next)
    {
        var from = phase;
        phase = next;
        var sky = Game.Render.Sky;
        blendTween.Kill();
        // One blend runs at a time: its ends wait in fields for callbacks made once.
        blend = (from, next, sky);
        sky.SetTexture(RenderSettings.SKY_TEXTURE_1, from.Sky);
        sky.SetTexture(RenderSettings.SKY_TEXTURE_2, next.Sky);
        sky.SetFloat(RenderSettings.SKY_BLEND, 0f);
        stepBlend ??= StepBlend;
        endBlend ??= EndBlend;
        blendTween = Game.Tweens.Value(0f, 1f, PHASE_BLEND, stepBlend, this).SetRealTime().OnComplete(endBlend);
    }

    private void StepBlend(float t)
    {
        var (from, next, sky) = blend;
        sky.SetFloat(RenderSettings.SKY_BLEND, t);
        Game.Render.AmbientColor = Color.Lerp(from.Ambient, next.Ambient, t);
        directionalLight.Color = Color.Lerp(from.SunColor, next.SunColor, t);
    }

    private void EndBlend()
    {
        var (_, next, sky) = blend;
        sky.SetTexture(RenderSettings.SKY_TEXTURE_1, next.Sky);
        sky.SetFloat(RenderSettings.SKY_BLEND, 0f);
    }

    private void SetYaw(float yaw)
    {
        yawTween.Kill();
        sunDirection = yaw;
    }

    private void TweenYaw(float from, float to)
    {
        yawTween.Kill();
        sunDirection = from;
        setYaw ??= v => sunDirection = v;
        yawTween = Game.Tweens.Value(from, to, PHASE_BLEND, setYaw, this).SetRealTime();
    }
}
