using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;

namespace TrainDefense.UI.Animators;

/// <summary>Scrolls the texture of a raw image by <see cref="_speed"/> per second of unscaled time, tiling it.</summary>
public class TilingRawImage : Behaviour
{
    public Vector2 _offset;
    public Vector2 _speed;
    public Vector2 _uvScale;
    public RawImage? _target;

    protected override void Awake()
    {
        _target = GetComponent<RawImage>();
        if (_target is not null)
        {
            _uvScale = new Vector2(_target.uvRect.width, _target.uvRect.height);
        }
    }

    protected override void Update()
    {
        if (_target.IsGone())
        {
            return;
        }

        _offset += _speed * Time.unscaledDeltaTime;
        _target!.uvRect = new RectF(_offset.X, _offset.Y, _uvScale.X, _uvScale.Y);
    }
}
