using System.Text.Json.Serialization;
using Engine.Scenes;

namespace Lark.Analytics.YandexAppMetrica;

/// <summary>The service's data asset: its adapter, and the SDK's own scene object placed under the analytics object.</summary>
public sealed class AppMetricaEventAdapterConfig : AnalyticEventsAdapterConfig
{
    /// <summary>The SDK's scene object; the desktop binding needs none, so the asset leaves it unset.</summary>
    [JsonIgnore]
    internal SceneObject? _template;

    public override string Name => AppMetricaSdk.ServiceName;

    public override IEventsAdapter CreateInstance() => new AppMetricaAdapter();

    public override void InstantiateTemplates(SceneObject parent)
    {
        if (_template != null) EngineObject.Instantiate(_template, parent.transform);
    }
}
