using System.Text.Json.Serialization;
using Engine.Content;
using Engine.Scenes;

namespace Lark.Analytics;

/// <summary>
/// The data asset of one analytics service: its name, its adapter, and the service's own scene objects. Its JSON
/// names its kind first (<c>{"$type": "FirebaseEventAdapterConfig"}</c>) so that the analytics config's list of
/// paths finds the right class; a new service is listed here.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "$type")]
[JsonDerivedType(typeof(YandexAppMetrica.AppMetricaEventAdapterConfig), nameof(YandexAppMetrica.AppMetricaEventAdapterConfig))]
[JsonDerivedType(typeof(Tiltwick.Controllers.Analytics.Firebase.FirebaseEventAdapterConfig), nameof(Tiltwick.Controllers.Analytics.Firebase.FirebaseEventAdapterConfig))]
public abstract class AnalyticEventsAdapterConfig : ContentAsset
{
    public abstract string Name { get; }

    public abstract IEventsAdapter CreateInstance();

    /// <summary>Creates the service's own scene objects, if it has any, under <paramref name="parent"/>.</summary>
    public abstract void InstantiateTemplates(SceneObject parent);
}
