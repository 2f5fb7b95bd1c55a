using Engine;

namespace Platform.Sdk.Attribution;

/// <summary>Receives the attribution service's answers on the scene object it was given at start-up.</summary>
public sealed class AttributionCallbacks : MonoBehaviour
{
    public void onConversionDataSuccess(string conversionData) => Debug.Log("[Attribution] conversion data: " + conversionData);

    public void onConversionDataFail(string error) => Debug.Log("[Attribution] conversion data failed: " + error);

    public void onAppOpenAttribution(string attributionData) => Debug.Log("[Attribution] app open attribution: " + attributionData);

    public void onAppOpenAttributionFailure(string error) => Debug.Log("[Attribution] app open attribution failed: " + error);
}
