#!/usr/bin/env python3
"""Lists the static state of a source tree: mutable static fields and static properties with a setter.

    tools/audit/statics.py src/Overtake.Engine [--list]

Constants, readonly fields, get-only properties and properties or events that forward to an instance (their
get/set or add/remove written out) are not counted: they hold nothing of their own."""
import re
import sys
from pathlib import Path

FIELD = re.compile(
    r'^\s*(?:\[[^\]]*\]\s*)*(?:(?:public|private|internal|protected|new)\s+)*static\s+'
    r'(?!readonly\b|class\b|void\b|partial\b|extern\b|event\b|implicit\b|explicit\b|operator\b|async\b)'
    r'(?:(?:public|private|internal|protected|volatile)\s+)*'
    r'([\w.<>\[\]?, ()]+?)\s+(\w+)\s*(=(?!>)[^;]*;|;)')
PROP = re.compile(
    r'^\s*(?:(?:public|private|internal|protected|new)\s+)*static\s+(?!readonly\b|class\b)'
    r'([\w.<>\[\]?, ()]+?)\s+(\w+)\s*\{[^}]*\b(set|init)\s*[;{]')
EVENT = re.compile(r'^\s*(?:(?:public|private|internal|protected)\s+)*static\s+event\s+')


def scan(root: Path):
    fields, props, events = [], [], []
    for path in sorted(root.rglob('*.cs')):
        if '/obj/' in str(path) or '/bin/' in str(path):
            continue
        for no, line in enumerate(path.read_text(encoding='utf-8').splitlines(), 1):
            code = line if '"' in line else line.split('//')[0]
            if ' const ' in f' {code} ' or '(' in code.split('=')[0]:
                continue
            where = f'{path}:{no}: {line.strip()}'
            if EVENT.match(code):
                # an event with its own add and remove forwards to an instance and holds nothing
                if code.rstrip().endswith(';'):
                    events.append(where)
            elif PROP.match(code):
                props.append(where)
            elif FIELD.match(code) and '=>' not in code.split('=')[0]:
                fields.append(where)
    return fields, props, events


def main():
    args = [a for a in sys.argv[1:] if not a.startswith('--')]
    show = '--list' in sys.argv
    for root in args:
        fields, props, events = scan(Path(root))
        print(f'{root}: {len(fields)} mutable static fields, {len(props)} static properties with a setter, '
              f'{len(events)} static events')
        if show:
            for line in fields + props + events:
                print('  ' + line)


if __name__ == '__main__':
    main()
