using System.Text;

namespace Veltrane.Game.Backend;

/// <summary>
/// Posts a JSON text to an address and tells whether the post failed. The text goes as UTF-8, so that a name in any
/// script arrives as it was written. Each post has a request of its own, so two at once do not meet.
/// </summary>
public sealed class JsonPost(HttpClient http, Func<OutsideCalls> answers)
{
    /// <summary>Calls back in a later step with true when the post failed on the network or with an error status.</summary>
    public void HttpPostReuest(string url, string jsonPayload, Action<bool> failed)
    {
        answers().Then(Post(url, jsonPayload), finished => failed(!finished.IsCompletedSuccessfully || finished.Result));
    }

    async Task<bool> Post(string url, string jsonPayload)
    {
        using var content = new StringContent(jsonPayload, Encoding.UTF8, "application/json");
        using var answer = await http.PostAsync(url, content);
        return !answer.IsSuccessStatusCode;
    }
}
