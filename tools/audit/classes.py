#!/usr/bin/env python3
"""Lists the largest classes of a source tree with their partial files added up, and the count of their
public mutable fields (public, not const, not readonly).

    tools/audit/classes.py src [--top N]"""
import re
import sys
from collections import defaultdict
from pathlib import Path

TYPE = re.compile(r'^(?:\s*)(?:(?:public|internal|private|protected|sealed|static|abstract|partial|file)\s+)*'
                  r'(?:class|struct|record)\s+(\w+)')
PUBLIC_FIELD = re.compile(r'^\s*(?:\[[^\]]*\]\s*)*public\s+(?!const\b|readonly\b|static\b|event\b|class\b|struct\b|'
                          r'enum\b|record\b|interface\b|delegate\b|abstract\b|override\b|virtual\b|sealed\b|partial\b)'
                          r'(?:new\s+)?[\w.<>\[\]?, ()]+?\s+\w+\s*(=[^>][^;]*)?;')


def main():
    args = [a for a in sys.argv[1:] if not a.startswith('--')]
    top = int(sys.argv[sys.argv.index('--top') + 1]) if '--top' in sys.argv else 15
    lines = defaultdict(int)
    files = defaultdict(set)
    fields = defaultdict(int)
    for root in args:
        for path in Path(root).rglob('*.cs'):
            if '/obj/' in str(path) or '/bin/' in str(path):
                continue
            text = path.read_text(encoding='utf-8').splitlines()
            ns = next((l.split()[1].rstrip(';') for l in text if l.startswith('namespace ')), '')
            main_type = None
            for line in text:
                m = TYPE.match(line)
                if m and not line.startswith('    '):
                    main_type = f'{ns}.{m.group(1)}'
                    break
            if main_type is None:
                continue
            lines[main_type] += len(text)
            files[main_type].add(str(path))
            # fields of the main type only: members at one indent level
            for line in text:
                if line.startswith('    ') and not line.startswith('     ') and PUBLIC_FIELD.match(line) and '(' not in line.split('=')[0]:
                    fields[main_type] += 1
    ranked = sorted(lines, key=lambda t: -lines[t])
    print('lines  files  public-mutable-fields  class')
    for t in ranked[:top]:
        print(f'{lines[t]:5}  {len(files[t]):5}  {fields[t]:5}  {t}')
    many = sorted((t for t in fields if fields[t] > 25), key=lambda t: -fields[t])
    print(f'classes over 800 lines: {sum(1 for t in lines if lines[t] > 800)}; '
          f'with more than 25 public mutable fields: {len(many)}')
    for t in many:
        print(f'  {fields[t]:4}  {t}')


if __name__ == '__main__':
    main()
