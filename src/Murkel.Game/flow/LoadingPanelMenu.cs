using Murkel.Engine;
using Murkel.Engine.UI;
using Murkel.Game.Core;

namespace Murkel.Game.Flow;

/// <summary>The menu's loading bar: it fills faster and faster, then the panel goes away.</summary>
public sealed class LoadingPanelMenu : Component
{
    internal Slider? _loadingSlider;
    internal float _loadingSliderSpeed = 20f;
    internal Text? _loadingPercentText;
    internal float _loadingSliderSpeedIncreaser = 40f;
    private bool _isEnd;

    public bool IsEnd => _isEnd;

    protected override void Update()
    {
        if (_isEnd || _loadingSlider is null) return;
        if (_loadingSlider.Value < 100f)
        {
            _loadingSlider.Value += _loadingSliderSpeed * Time.DeltaTime;
            _loadingSliderSpeed += _loadingSliderSpeedIncreaser * Time.DeltaTime;
            if (_loadingPercentText is not null) _loadingPercentText.Value = NumberText.PercentOf((int)_loadingSlider.Value);
        }
        else
        {
            _loadingSlider.Value = 100f;
            if (_loadingPercentText is not null) _loadingPercentText.Value = "100%";
            GameObject.SetActive(false);
            _isEnd = true;
        }
    }
}
