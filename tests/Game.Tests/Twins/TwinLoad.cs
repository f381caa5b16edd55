using Rickshaw.Sdk.Ads;

namespace Rickshaw.Game.Tests.Twins;

/// <summary>One full-screen ad request the game made; the test answers it with an ad or an error.</summary>
public sealed class TwinLoad
{
    private readonly TwinCallbackThread _callbacks;
    private readonly Func<TwinFullScreenAd> _makeAd;
    private readonly Action<TwinFullScreenAd?, LoadAdError?> _answer;
    private int _answered;

    public TwinLoad(TwinCallbackThread callbacks, string format, string adUnitId, Func<TwinFullScreenAd> makeAd, Action<TwinFullScreenAd?, LoadAdError?> answer)
    {
        _callbacks = callbacks;
        Format = format;
        AdUnitId = adUnitId;
        _makeAd = makeAd;
        _answer = answer;
    }

    public string Format { get; }
    public string AdUnitId { get; }
    public bool Answered => _answered != 0;
    public TwinFullScreenAd? Ad { get; private set; }

    /// <summary>Answers with a fresh ad (once); returns it.</summary>
    public T Fill<T>() where T : TwinFullScreenAd => (T)Fill();

    public TwinFullScreenAd Fill()
    {
        MarkAnswered();
        var ad = Ad = _makeAd();
        _callbacks.Deliver(() => _answer(ad, null));
        return ad;
    }

    public void Fail(string message = "No fill.")
    {
        MarkAnswered();
        _callbacks.Deliver(() => _answer(null, new LoadAdError(AdErrorCode.NoFill, message, "twin", null)));
    }

    /// <summary>Neither an ad nor an error: a result the game must still treat as a failure.</summary>
    public void AnswerNothing()
    {
        MarkAnswered();
        _callbacks.Deliver(() => _answer(null, null));
    }

    private void MarkAnswered()
    {
        if (Interlocked.Exchange(ref _answered, 1) != 0) throw new InvalidOperationException($"{Format} load for {AdUnitId} answered twice");
    }

    public override string ToString() => $"{Format} {AdUnitId}";
}
