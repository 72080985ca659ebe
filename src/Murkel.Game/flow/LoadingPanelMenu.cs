using Murkel.Engine;
using Murkel.Engine.UI;
using Murkel.Game.Core;

namespace Murkel.Game.Flow;

/// <summary>
/// The menu's loading bar: it fills faster and faster, then the panel goes away. Between two scenes the
/// same bar follows the next scene's build instead, and the panel goes with the scene it was shown in.
/// </summary>
public sealed class LoadingPanelMenu : Component
{
    internal Slider? _loadingSlider;
    internal float _loadingSliderSpeed = 20f;
    internal Text? _loadingPercentText;
    internal float _loadingSliderSpeedIncreaser = 40f;
    private bool _isEnd;

    /// <summary>Set on the relay scene's panel: the bar shows how far the next scene's build has got.</summary>
    internal bool _followsSceneBuild;

    public bool IsEnd => _isEnd;

    protected override void Update()
    {
        if (_isEnd || _loadingSlider is null) return;
        if (_followsSceneBuild)
        {
            FollowBuild(_loadingSlider);
            return;
        }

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

    // Only forwards: before the build begins the bar waits at its start, and it never runs back.
    private void FollowBuild(Slider slider)
    {
        if (!World.Scenes.IsBuilding) return;
        float value = MathF.Max(slider.Value, World.Scenes.BuildProgress * 100f);
        slider.Value = value;
        if (_loadingPercentText is not null) _loadingPercentText.Value = NumberText.PercentOf((int)value);
    }
}
