using Engine.Scenes;
using Lark.Analytics;

namespace Tiltwick.Controllers.Analytics.Firebase;

/// <summary>The service's data asset: its adapter; the service has no scene objects of its own.</summary>
public sealed class FirebaseEventAdapterConfig : AnalyticEventsAdapterConfig
{
    public override string Name => FirebaseSdk.ServiceName;

    public override IEventsAdapter CreateInstance() => new FirebaseAdapter();

    public override void InstantiateTemplates(SceneObject parent)
    {
    }
}
