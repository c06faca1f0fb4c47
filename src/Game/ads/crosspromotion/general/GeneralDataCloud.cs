/*
 * Fetches the general cross-promotion data in one pass: it sends the config request, waits, and
 * parses the reply into the caller's box. Unlike the ad requests, it stores neither the data nor
 * the time of the answer; the retriever that calls it saves a good result and keeps its stored
 * copy when the box holds null.
 */
using System.Collections;
using Fibers;
using VornikModules.CrossPromotion.Cloud.CloudInterface;
using VornikModules.CrossPromotion.Cloud.Data;
using VornikModules.CrossPromotion.Cloud.ResponseParsing;

namespace VornikModules.CrossPromotion.Cloud;

public interface ICrossPromotionGeneralDataCloud
{
    /// <summary>Routine: puts the ad server's general data into the box, or none on any failure or an empty reply.</summary>
    IEnumerator GetCrossPromotionGeneralData(EnumeratorResult<CrossPromotionGeneralData?> result);
}

public sealed class GeneralDataCloud(IAdServerCloudInterface cloudInterface, ICloudResponseParser parser) : ICrossPromotionGeneralDataCloud
{
    readonly IAdServerCloudInterface cloudInterface = cloudInterface ?? throw new ArgumentNullException(nameof(cloudInterface));
    readonly ICloudResponseParser parser = parser ?? throw new ArgumentNullException(nameof(parser));

    public IEnumerator GetCrossPromotionGeneralData(EnumeratorResult<CrossPromotionGeneralData?> result)
    {
        var response = new Response();
        // The response is filled only once this nested routine has ended, so parsing must come
        // after it.
        yield return cloudInterface.CrossPromotionAdConfig(response);
        result.value = parser.ParseDataFromResponse<CrossPromotionGeneralData>(response);
    }
}
