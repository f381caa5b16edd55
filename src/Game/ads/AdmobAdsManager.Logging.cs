namespace Rickshaw.Game.Ads;

public partial class AdmobAdsManager
{
    /// <summary>The ad layer's writer: every line it writes goes through here; nothing switches it off.</summary>
    public static class Logging
    {
        /// <summary>Writes the text of <paramref name="message"/> as one information line.</summary>
        public static void Log(object message)
        {
            string text = message?.ToString() ?? "";
            AdLayerLog.Remember(text);
            Rickshaw.Engine.Logging.Log.Info(text);
        }

        /// <summary>Writes one error-level line (consent failures and the few others the ad layer reports as errors).</summary>
        public static void Error(object message)
        {
            string text = message?.ToString() ?? "";
            AdLayerLog.Remember(text);
            Rickshaw.Engine.Logging.Log.Error(text);
        }
    }
}
