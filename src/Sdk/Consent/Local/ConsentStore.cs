/*
 * Keeps one consent answer as a small JSON object and turns it back into a ConsentRecord. Read is
 * strict about version and choice but lenient about the date, and sends a file it rejects to
 * KeepAside. Write replaces the whole file and Delete removes it. Nothing is cached or locked
 * here, so each Read goes to the disk.
 */
using System.Globalization;
using System.Text.Json;
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Storage;

namespace Rickshaw.Sdk.Consent.Local;

/// <summary>
/// The player's answer in "consent.json" in the data folder, written atomically. A file that cannot be read as an
/// answer is moved aside (kept, not deleted), logged, and counts as no answer, so the player is asked again.
/// </summary>
internal sealed class ConsentStore
{
    public const string FileName = "consent.json";
    /// <summary>
    /// Read accepts only this exact number, so changing it makes existing files count as damaged
    /// and their players are asked again.
    /// </summary>
    private const int FormatVersion = 1;

    private readonly Logger _log;

    public ConsentStore(string dataFolder, Logger log)
    {
        _log = log;
        FilePath = Path.Combine(dataFolder, FileName);
    }

    public string FilePath { get; }

    public ConsentRecord? Read()
    {
        if (!DataFiles.TryReadAllText(FilePath, out string text, out string? error))
        {
            // A failed read without an error counts quietly as no answer yet. With an error the
            // file is left in place, unlike one whose content is rejected below.
            if (error is not null) _log.Error($"Consent: could not read {FilePath} ({error}); asking again");
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            // The kinds are checked before the values are read, since GetInt32 and GetString throw
            // on the wrong kind. A number such as 1.5 still throws a FormatException, which the
            // catch below handles like the others.
            if (root.ValueKind != JsonValueKind.Object ||
                !root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number || version.GetInt32() != FormatVersion ||
                !root.TryGetProperty("choice", out var choice) || choice.ValueKind != JsonValueKind.String)
                throw new FormatException("not a consent answer");
            var parsed = choice.GetString() switch
            {
                "accepted" => ConsentChoice.Accepted,
                "declined" => ConsentChoice.Declined,
                _ => throw new FormatException($"unknown choice \"{choice.GetString()}\""),
            };
            // A missing or unreadable date does not void the answer; it becomes DateTime.MinValue.
            // A time with an offset is converted, so 12:00+02:00 is read as 10:00 UTC, and one
            // without is taken as UTC.
            var when = root.TryGetProperty("decidedUtc", out var d) && d.ValueKind == JsonValueKind.String &&
                       DateTime.TryParse(d.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var t)
                ? t : DateTime.MinValue;
            return new ConsentRecord(parsed, when);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            KeepAside(e.Message);
            return null;
        }
    }

    /// <summary>Saves the answer; false (logged) when the disk refuses, in which case it holds for this run only.</summary>
    public bool Write(ConsentRecord record)
    {
        // The two words must match the switch in Read, which is case-sensitive. Any choice other
        // than Accepted is written as declined.
        string choice = record.Choice == ConsentChoice.Accepted ? "accepted" : "declined";
        string json = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["version"] = FormatVersion,
            ["choice"] = choice,
            ["decidedUtc"] = record.DecidedUtc.ToString("O", CultureInfo.InvariantCulture),
        });
        try
        {
            DataFiles.WriteAllTextAtomic(FilePath, json);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Consent: could not save the answer to {FilePath} ({e.Message}); it holds until the game closes");
            return false;
        }
    }

    public void Delete() => DataFiles.TryDelete(FilePath);

    private void KeepAside(string why)
    {
        // The name is precise to the second, so a second damaged file within the same second
        // replaces the first. Once moved, the next Read finds no file and logs nothing; if the
        // move fails, each Read reports the damage again.
        string aside = $"{FilePath}.corrupt-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        try
        {
            File.Move(FilePath, aside, overwrite: true);
            _log.Error($"Consent: {FilePath} is damaged ({why}); kept as {Path.GetFileName(aside)}, asking again");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Consent: {FilePath} is damaged ({why}) and could not be moved aside ({e.Message}); asking again");
        }
    }
}
