/*
 * Checks how a list of localized strings becomes a lookup table by ID when some entries are blank
 * or repeated. The table is built while a handler collects what the log raises, so its content and
 * the errors are compared together.
 */
using Brambleway.Engine;
using Brambleway.Game.Data;

namespace Brambleway.Tests.Data;

public sealed class LocalizedStringTests
{
    [Fact]
    public void CreateDictionary_logs_and_skips_empty_and_repeated_ids_and_keeps_the_first()
    {
        var first = new LocalizedString { ID = "guitar", Names = ["guitar"] };
        var list = new List<LocalizedString>
        {
            first,
            new() { ID = "", Names = ["nameless"] },
            new() { ID = "guitar", Names = ["second guitar"] },
            new() { ID = "lamp", Names = ["lamp"] },
        };
        var logged = new List<(LogLevel, string)>();
        void Capture(LogLevel level, string message) => logged.Add((level, message));
        // The event is static, so the handler must come off in the finally block or it would
        // outlive this test.
        Log.MessageLogged += Capture;
        try
        {
            var table = LocalizedString.CreateDictionary(list);

            Assert.Equal(["guitar", "lamp"], table.Keys.Order());
            Assert.Same(first.Names, table["guitar"]);
            Assert.Equal([(LogLevel.Error, "Empty string <1>"), (LogLevel.Error, "Duplicate <guitar>")], logged);
        }
        finally
        {
            Log.MessageLogged -= Capture;
        }
    }
}
