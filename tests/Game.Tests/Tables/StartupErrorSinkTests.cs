/*
 * Checks that the start-up sink writes a guarded fault to the log as two error entries, the
 * message and then the raw row, while the reader carries on with the next row.
 */
using Game.Core.Tables;
using Platform.Logging;

namespace Game.Tests.Tables;

[Collection(GameStaticsCollection.Name)]
public sealed class StartupErrorSinkTests
{
    [Fact]
    public void A_guarded_fault_is_logged_as_its_line_then_the_whole_row_and_reading_goes_on()
    {
        var log = new CapturingLogSink();
        Log.AddSink(log);
        try
        {
            // The final line feed leaves an empty last piece, so two rows give an array of 3.
            CSV_EV[] events = TableReader.ReadEvents("Languages/CN/event_table", "N,3\r\nN,1,4,0,0,0,0,0,-\r\n", StartupErrorSink.Instance);

            Assert.Equal("3 | 0:N,3,0,0,0,0,0,0,null,null | 1:N,1,4,0,0,0,0,0,-,null", TableDump.Events(events));
            Assert.Equal(
                [
                    (LogLevel.Error, "Languages/CN/event_table: line 1, column 2: expected 9 columns, found 2"),
                    (LogLevel.Error, "N,3"),
                ],
                log.Entries.Select(e => (e.Level, e.Text)));
        }
        finally
        {
            // The log's sinks are shared statics, so the capturing sink must go even when an
            // assertion throws.
            Log.RemoveSink(log);
        }
    }
}
