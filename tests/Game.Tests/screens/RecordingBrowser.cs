/*
 * Writes addresses to the journal as given, instead of opening them.
 */
using Engine;

namespace Game.Tests.Screens.Menu;

sealed class RecordingBrowser(List<string> journal) : IUrlOpener
{
    public void Open(Uri address) => journal.Add("open " + address.OriginalString);
}
