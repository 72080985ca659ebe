/*
 * Each frame either runs down a one-second timer or, once it is spent, steps a wrapping index and
 * puts that sprite on the image.
 */
using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Engine.UI;

namespace Murkel.Game.Services;

/// <summary>A slideshow of promotion images, one a second, beginning with the second image.</summary>
public sealed class CrossShow : Component
{
    internal Sprite?[] _promos = [];
    internal Image? _image;
    internal int _promosCount;
    internal float _timer;

    protected override void Start() => _image ??= GetComponent<Image>();

    protected override void Update()
    {
        if (_timer > 0f)
        {
            _timer -= Time.DeltaTime;
            return;
        }

        if (_promos.Length == 0) return;
        _promosCount += 1;
        // From 0, three images give 1, 2, 0; a single image wraps straight back to 0.
        if (_promosCount >= _promos.Length) _promosCount = 0;
        if (_image is not null) _image.Sprite = _promos[_promosCount];
        _timer = 1f;
    }
}
