using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>A catch effect: each time it shows it grows and fades out, then hides itself for the next catch.</summary>
public class MinigameEffect : Component, IUpdate
{
    public float duration = 0.45f;
    public float startScale = 0.4f;
    public float endScale = 1.3f;
    public SpriteRenderer? picture;

    private float _age;

    protected override void OnEnable()
    {
        _age = 0;
        picture ??= GetComponent<SpriteRenderer>();
        Apply();
    }

    public void Update()
    {
        _age += Time.Delta;
        if (_age >= duration) { Object.SetActive(false); return; }
        Apply();
    }

    private void Apply()
    {
        float t = duration > 0 ? Math.Clamp(_age / duration, 0f, 1f) : 1f;
        float s = startScale + (endScale - startScale) * t;
        Transform.LocalScale = new Vector3(s, s, 1f);
        if (picture != null) picture.Color = picture.Color.WithAlpha(1f - t);
    }
}
