"""Writing generated files, or checking that the committed ones are what the generator makes."""
import os
import sys


def write_or_check(path, text, check, stale):
    """Writes text to path; with check, writes nothing and adds path to stale when the file differs."""
    if check:
        old = open(path, encoding="utf-8").read() if os.path.exists(path) else None
        if old != text:
            stale.append(path)
    else:
        with open(path, "w", encoding="utf-8", newline="\n") as f:
            f.write(text)


def finish(stale):
    """The exit code: 1, naming them, when files are out of date."""
    if stale:
        print("out of date: " + ", ".join(stale), file=sys.stderr)
        return 1
    return 0
