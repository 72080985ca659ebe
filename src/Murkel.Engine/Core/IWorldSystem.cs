namespace Murkel.Engine;

/// <summary>
/// A part of the engine that keeps state for the whole world (physics, pointer routing, tweens, the
/// registries the host draws from) and takes its turn in the frame. Every hook has an empty default.
/// </summary>
public interface IWorldSystem
{
    /// <summary>Systems run their hooks in ascending order.</summary>
    int Order => 0;

    /// <summary>After the components' physics-step calls.</summary>
    void FixedStep(float deltaTime)
    {
    }

    /// <summary>After the frame's Start calls, before Update (pointer events are routed here).</summary>
    void BeforeUpdate()
    {
    }

    /// <summary>After Update and the timed sequences, before LateUpdate.</summary>
    void AfterUpdate()
    {
    }

    /// <summary>After LateUpdate.</summary>
    void AfterLateUpdate()
    {
    }

    /// <summary>Once the frame's destructions and scene load are done.</summary>
    void EndFrame()
    {
    }

    /// <summary>Before the objects of the old scene are destroyed.</summary>
    void SceneUnloading()
    {
    }

    /// <summary>After a new scene has been built and woken.</summary>
    void SceneLoaded(string sceneName)
    {
    }
}
