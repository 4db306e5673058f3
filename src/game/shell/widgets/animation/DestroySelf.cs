using Glam.Engine;

namespace Glam;

/// <summary>Removes its object after <see cref="timer"/> game seconds, or, with <see cref="onlyDeactivate"/>, hides it and counts again when shown.</summary>
public class DestroySelf : Component, IUpdate
{
    public float timer = 1f;
    public bool onlyDeactivate;
    private float duration;

    protected override void OnCreate() => duration = timer;

    public void Update()
    {
        timer -= Time.Delta;
        if (timer > 0f) return;
        if (onlyDeactivate)
        {
            timer = duration;
            Object.SetActive(false);
        }
        else SceneObject.Destroy(Object);
    }

    /// <summary>Restarts the count at <paramref name="_duration"/> seconds.</summary>
    public void SetDuration(float _duration)
    {
        timer = _duration;
        duration = _duration;
    }
}
